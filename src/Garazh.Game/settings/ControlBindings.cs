using System.Globalization;
using Garazh.Engine.Input;
using Garazh.Game.Profile;
using Garazh.Vehicles;

namespace Garazh.Game.Settings;

/// <summary>
/// The player's controls: two keys for each driving action, the pad's dead zone, how quickly steering answers, and
/// the camera's field of view. Stored under "Bind…" keys (the key's name; "" for an empty slot), "PadDeadZone",
/// "SteerSensitivity" and "FieldOfView"; an absent key takes the default. Every change reaches the engine's input
/// and the vehicle package's camera at once. A key is bound to one slot only: binding it again is refused.
/// </summary>
public sealed class ControlBindings
{
    public const float DefaultDeadZone = 0.15f, MinDeadZone = 0.05f, MaxDeadZone = 0.5f;
    public const float DefaultSensitivity = 1f, MinSensitivity = 0.5f, MaxSensitivity = 2f;
    /// <summary>The chase view's field of view at a standstill, degrees; the package's other views follow it.</summary>
    public const float DefaultFieldOfView = 58f, MinFieldOfView = 45f, MaxFieldOfView = 85f;
    /// <summary>Units per second the steering keys ramp at, at sensitivity 1.</summary>
    const float SteerRamp = 3f;

    public static readonly IReadOnlyList<DrivingAction> Actions = Build();

    static DrivingAction[] Build()
    {
        var list = new List<DrivingAction>
        {
            new("Throttle", [Key.W, Key.Up], Axis: "Vertical", Positive: true),
            new("Brake", [Key.S, Key.Down], Axis: "Vertical", Positive: false),
            new("SteerLeft", [Key.A, Key.Left], Axis: "Horizontal", Positive: false),
            new("SteerRight", [Key.D, Key.Right], Axis: "Horizontal", Positive: true),
        };
        foreach (var (button, keys) in VehicleKeys.DefaultButtons) list.Add(new DrivingAction(button, keys, Button: button));
        return list.ToArray();
    }

    /// <summary>Keys the game keeps: Escape leaves the menu (and pauses), Tab moves between its controls, the function keys
    /// are the game's own (F3 the overlay, F12 a picture), and while driving F gets out of the car, P opens photo mode
    /// and H hides the circuit's help. A driving action bound to one of them would fire together with it.</summary>
    public static bool IsReserved(Key key) =>
        key is Key.None or Key.Escape or Key.Tab or Key.F or Key.P or Key.H || key is >= Key.F1 and <= Key.F12;

    readonly GameSettings settings;
    readonly Key[,] keys = new Key[Actions.Count, DrivingAction.Slots];

    internal ControlBindings(GameSettings settings)
    {
        this.settings = settings;
        for (int a = 0; a < Actions.Count; a++)
            for (int s = 0; s < DrivingAction.Slots; s++) keys[a, s] = Actions[a].Default(s);
    }

    public float DeadZone { get; private set; } = DefaultDeadZone;
    public float Sensitivity { get; private set; } = DefaultSensitivity;
    public float FieldOfView { get; private set; } = DefaultFieldOfView;

    public static int IndexOf(string action)
    {
        for (int i = 0; i < Actions.Count; i++)
            if (Actions[i].Name == action) return i;
        return -1;
    }

    public Key KeyOf(string action, int slot) => IndexOf(action) is int a and >= 0 && slot is >= 0 and < DrivingAction.Slots ? keys[a, slot] : Key.None;

    /// <summary>The action and slot that hold <paramref name="key"/>, or null.</summary>
    public (string Action, int Slot)? HolderOf(Key key)
    {
        if (key == Key.None) return null;
        for (int a = 0; a < Actions.Count; a++)
            for (int s = 0; s < DrivingAction.Slots; s++)
                if (keys[a, s] == key) return (Actions[a].Name, s);
        return null;
    }

    /// <summary>Reads the stored controls (absent or unreadable ones keep their defaults) and applies them.</summary>
    public void Load()
    {
        var prefs = settings.Prefs;
        var taken = new HashSet<Key>();
        for (int a = 0; a < Actions.Count; a++)
            for (int s = 0; s < DrivingAction.Slots; s++)
            {
                string key = PrefKeys.Binding(Actions[a].Name, s + 1);
                var k = Actions[a].Default(s);
                if (prefs.HasKey(key))
                {
                    string name = prefs.GetString(key, "\u0001");
                    if (name.Length == 0) k = Key.None;
                    else if (Enum.TryParse<Key>(name, out var parsed) && Enum.IsDefined(parsed) && !IsReserved(parsed)) k = parsed;
                    else settings.Runtime.Log.Warning($"Stored {key} '{name}' is not a key the game knows: keeping {k}.");
                }
                keys[a, s] = k;
            }
        // A key stored twice (an edited profile) keeps its first slot.
        for (int a = 0; a < Actions.Count; a++)
            for (int s = 0; s < DrivingAction.Slots; s++)
                if (keys[a, s] != Key.None && !taken.Add(keys[a, s])) keys[a, s] = Key.None;
        DeadZone = Read(PrefKeys.PadDeadZone, DefaultDeadZone, MinDeadZone, MaxDeadZone);
        Sensitivity = Read(PrefKeys.SteerSensitivity, DefaultSensitivity, MinSensitivity, MaxSensitivity);
        FieldOfView = Read(PrefKeys.FieldOfView, DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);
        Apply();
    }

    float Read(string key, float fallback, float min, float max) =>
        settings.TryGetFloat(key, out var v) && float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;

    /// <summary>Binds <paramref name="key"/> to a slot of <paramref name="action"/>. Refused (false, with the holder) when
    /// another slot already has it or the key is one the menu keeps; binding a slot to the key it has is a success.</summary>
    public bool Bind(string action, int slot, Key key, string writer, out (string Action, int Slot)? holder)
    {
        holder = null;
        int a = IndexOf(action);
        if (a < 0 || slot is < 0 or >= DrivingAction.Slots || IsReserved(key)) return false;
        if (keys[a, slot] == key) return true;
        holder = HolderOf(key);
        if (holder != null) return false;
        keys[a, slot] = key;
        settings.Prefs.SetString(PrefKeys.Binding(action, slot + 1), key.ToString());
        Changed(writer);
        return true;
    }

    /// <summary>Leaves a slot without a key.</summary>
    public void Clear(string action, int slot, string writer)
    {
        int a = IndexOf(action);
        if (a < 0 || slot is < 0 or >= DrivingAction.Slots) return;
        keys[a, slot] = Key.None;
        settings.Prefs.SetString(PrefKeys.Binding(action, slot + 1), "");
        Changed(writer);
    }

    /// <summary>Every action back to its default keys, and the figures to theirs.</summary>
    public void ResetToDefaults(string writer)
    {
        for (int a = 0; a < Actions.Count; a++)
            for (int s = 0; s < DrivingAction.Slots; s++)
            {
                keys[a, s] = Actions[a].Default(s);
                settings.Prefs.DeleteKey(PrefKeys.Binding(Actions[a].Name, s + 1));
            }
        settings.Prefs.DeleteKey(PrefKeys.PadDeadZone);
        settings.Prefs.DeleteKey(PrefKeys.SteerSensitivity);
        settings.Prefs.DeleteKey(PrefKeys.FieldOfView);
        DeadZone = DefaultDeadZone;
        Sensitivity = DefaultSensitivity;
        FieldOfView = DefaultFieldOfView;
        Changed(writer);
    }

    public void SetDeadZone(float value, string writer)
    {
        DeadZone = Math.Clamp(float.IsFinite(value) ? value : DefaultDeadZone, MinDeadZone, MaxDeadZone);
        settings.Prefs.SetFloat(PrefKeys.PadDeadZone, DeadZone);
        Changed(writer);
    }

    public void SetSensitivity(float value, string writer)
    {
        Sensitivity = Math.Clamp(float.IsFinite(value) ? value : DefaultSensitivity, MinSensitivity, MaxSensitivity);
        settings.Prefs.SetFloat(PrefKeys.SteerSensitivity, Sensitivity);
        Changed(writer);
    }

    public void SetFieldOfView(float degrees, string writer)
    {
        FieldOfView = Math.Clamp(float.IsFinite(degrees) ? degrees : DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);
        settings.Prefs.SetFloat(PrefKeys.FieldOfView, FieldOfView);
        Changed(writer);
    }

    void Changed(string writer)
    {
        Apply();
        settings.Wrote(EngineSetting.Controls, writer);
    }

    /// <summary>Puts the bindings into the engine's axes and buttons and the field of view into the vehicle package.</summary>
    void Apply()
    {
        var input = settings.Runtime.Input;
        for (int a = 0; a < Actions.Count; a++)
        {
            var action = Actions[a];
            var bound = Bound(a);
            if (action.Button != null) input.SetButtonKeys(action.Button, bound);
            else if (action.Axis != null && input.GetAxisDefinition(action.Axis) is { } axis)
            {
                if (action.Positive) axis.Positive = bound;
                else axis.Negative = bound;
            }
        }
        foreach (var name in (string[])["Horizontal", "Vertical"])
            if (input.GetAxisDefinition(name) is { } axis) axis.DeadZone = DeadZone;
        if (input.GetAxisDefinition("Horizontal") is { } steer)
        {
            steer.Sensitivity = steer.Gravity = SteerRamp * Sensitivity;
            steer.PadResponse = Sensitivity;
        }
        VehiclePackage.Of(settings.Runtime).Settings.FieldOfViewOffset = FieldOfView - DefaultFieldOfView;
    }

    Key[] Bound(int a)
    {
        int n = 0;
        for (int s = 0; s < DrivingAction.Slots; s++) if (keys[a, s] != Key.None) n++;
        var list = new Key[n];
        n = 0;
        for (int s = 0; s < DrivingAction.Slots; s++) if (keys[a, s] != Key.None) list[n++] = keys[a, s];
        return list;
    }

    /// <summary>The name a key shows under on the controls page.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "—",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(CultureInfo.InvariantCulture),
        Key.LeftShift => "L SHIFT",
        Key.RightShift => "R SHIFT",
        Key.LeftControl => "L CTRL",
        Key.RightControl => "R CTRL",
        Key.LeftAlt => "L ALT",
        Key.RightAlt => "R ALT",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.KeypadEnter => "NUM ENTER",
        _ => key.ToString().ToUpperInvariant(),
    };
}
