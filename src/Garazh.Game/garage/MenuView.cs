using Garazh.Engine.Core;

namespace Garazh.Game.Garage;

/// <summary>Put on a customisation panel: while the panel shows, the showroom presents the car from this view and heading
/// (see <see cref="CarPresenter"/>), whichever control opened or closed the panel.</summary>
public sealed class MenuView : Component
{
    public GarageView view = GarageView.Overview;
    /// <summary>Degrees the car's nose is turned off the line to the camera: 0 nose on, 90 side on, 180 tail on.</summary>
    public float heading;
    /// <summary>Metres the camera stands further back than the view has it.</summary>
    public float pullBack;
    public CarPresenter? presenter;

    public override void OnEnable()
    {
        presenter ??= Runtime.FindFirst<CarPresenter>();
        presenter?.Present(this, view, heading, pullBack);
    }

    public override void OnDisable()
    {
        if (presenter is { IsLive: true }) presenter.Release(this);
    }
}
