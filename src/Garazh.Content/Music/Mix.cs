namespace Garazh.Content.Music;

/// <summary>The buses a song is rendered into: dry, ducked under the kick, and the reverb and echo sends.</summary>
internal sealed class Mix
{
    public readonly int SampleRate;
    public readonly int Length;
    public readonly float[] DryL, DryR, DuckL, DuckR, RoomL, RoomR, EchoL, EchoR;
    /// <summary>Per sample, how far the kick pushes the ducked bus down (0 none .. 1 silent).</summary>
    public readonly float[] Duck;

    public Mix(int sampleRate, float seconds)
    {
        SampleRate = sampleRate;
        Length = (int)(seconds * sampleRate);
        DryL = new float[Length]; DryR = new float[Length];
        DuckL = new float[Length]; DuckR = new float[Length];
        RoomL = new float[Length]; RoomR = new float[Length];
        EchoL = new float[Length]; EchoR = new float[Length];
        Duck = new float[Length];
    }

    /// <summary>Where a voice goes: its place left (-1) to right (1), its level on each send, and whether it ducks.</summary>
    public readonly struct Send
    {
        public readonly float Room, Echo, Left, Right;
        public readonly bool Ducked;

        public Send(float pan, float room = 0f, float echo = 0f, bool ducked = false)
        {
            Room = room;
            Echo = echo;
            Ducked = ducked;
            // Equal power across the field, unity in the middle.
            float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
            Left = MathF.Cos(angle) * MathF.Sqrt(2f);
            Right = MathF.Sin(angle) * MathF.Sqrt(2f);
        }

        public Send WithRoom(float room) => new(Pan, room, Echo, Ducked);

        float Pan => MathF.Atan2(Right, Left) / (MathF.PI * 0.25f) - 1f;
    }

    public int Index(float seconds) => (int)(seconds * SampleRate);

    /// <summary>Adds one sample of a voice at index <paramref name="i"/>.</summary>
    public void Add(int i, float value, in Send send)
    {
        if ((uint)i >= (uint)Length) return;
        float l = value * send.Left, r = value * send.Right;
        if (send.Ducked) { DuckL[i] += l; DuckR[i] += r; }
        else { DryL[i] += l; DryR[i] += r; }
        if (send.Room > 0f) { RoomL[i] += l * send.Room; RoomR[i] += r * send.Room; }
        if (send.Echo > 0f) { EchoL[i] += l * send.Echo; EchoR[i] += r * send.Echo; }
    }

    /// <summary>Adds one sample of a voice already placed left and right; the send's pan is not used.</summary>
    public void AddStereo(int i, float l, float r, in Send send)
    {
        if ((uint)i >= (uint)Length) return;
        if (send.Ducked) { DuckL[i] += l; DuckR[i] += r; }
        else { DryL[i] += l; DryR[i] += r; }
        if (send.Room > 0f) { RoomL[i] += l * send.Room; RoomR[i] += r * send.Room; }
        if (send.Echo > 0f) { EchoL[i] += l * send.Echo; EchoR[i] += r * send.Echo; }
    }

    /// <summary>A kick at <paramref name="start"/> pulls the ducked bus down by <paramref name="depth"/> and lets it back over a beat's third.</summary>
    public void Pump(float start, float depth, float beatSeconds)
    {
        int from = Index(start);
        int n = (int)(beatSeconds * 0.9f * SampleRate);
        float release = beatSeconds * 0.28f * SampleRate;
        for (int k = 0; k < n && from + k < Length; k++)
        {
            float attack = MathF.Min(1f, k / (0.004f * SampleRate));
            float d = depth * attack * MathF.Exp(-k / release);
            if (d > Duck[from + k]) Duck[from + k] = d;
        }
    }
}
