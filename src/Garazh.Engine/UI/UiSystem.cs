using Garazh.Engine.Core;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.UI;

/// <summary>The UI of the running scene: pointer and keyboard events in step 1 of the frame, the canvas in the render pass.</summary>
public sealed class UiSystem
{
    readonly Runtime runtime;
    readonly ImmediateGui gui = new();

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    internal void ProcessInput() { }

    internal void Draw(IPainter2D painter) { }

    internal ImmediateGui BeginImmediateGui() => gui.Begin(runtime.Graphics.Painter);
}
