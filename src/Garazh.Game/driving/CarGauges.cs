namespace Garazh.Game.Driving;

/// <summary>The driving HUD's figures for the game's own <see cref="car"/>: its speed, and the gear and engine speed of
/// the note its <see cref="CarAudio"/> plays (the controller itself has no gearbox); reverse while it rolls backwards.</summary>
public sealed class CarGauges(car owner, CarAudio? voice) : IDrivingGauges
{
    public float SpeedKmh => owner.Speed;
    public int Gear => owner.RollingBack ? -1 : voice?.Gear ?? 1;
    public bool ManualGearbox => false;
    public float Rpm => voice?.EngineRpm ?? CarAudio.IdleRpm;
    public float RedLineRpm => CarAudio.ShiftRpm * 1.08f;
    public bool HasNitro => false;
    public float NitroLeft => 0f;
}
