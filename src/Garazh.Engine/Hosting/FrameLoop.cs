using Garazh.Engine.Core;

namespace Garazh.Engine.Hosting;

/// <summary>The loop both hosts share: frames until the game quits, the window closes, the frame budget
/// runs out or (headless) the play script ends; then the quit hooks and an orderly teardown.</summary>
internal static class FrameLoop
{
    public static int Run(Runtime runtime, Func<float> frameTime, Func<bool> closeRequested, int maxFrames, PlayScriptRunner? runner, bool endWithScript, Action? afterFrame = null)
    {
        int frames = 0;
        while (!runtime.QuitRequested && !closeRequested())
        {
            if (maxFrames > 0 && frames >= maxFrames) break;
            if (endWithScript && runner is { Finished: true }) break;
            runtime.RunFrame(frameTime());
            afterFrame?.Invoke();
            frames++;
        }
        int exitCode = runtime.ExitCode;
        if (runner is { Failure: not null }) exitCode = PlayScriptRunner.FailureExitCode;
        else if (runner is { Finished: false })
        {
            runtime.Log.Error($"The play script did not finish within {frames} frames.");
            exitCode = PlayScriptRunner.FailureExitCode;
        }
        runtime.NotifyQuit();
        runtime.Dispose();
        return exitCode;
    }
}
