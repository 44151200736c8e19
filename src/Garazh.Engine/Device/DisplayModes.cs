/*
 * Asks the operating system for the monitor's modes and reduces them to a list fit for choosing a
 * resolution. Query picks the Windows or X11 reader, each of which returns raw, possibly repeated
 * modes or null, and passes the result through Tidy. The X11 reader works on native memory: it
 * opens a display, takes the screen resources, then each output's info, and releases them in
 * reverse order through nested finally blocks. The Windows reader steps through a numbered list
 * until the system reports no more. No state is kept between calls, so each Query asks the system
 * again.
 */
using System.Runtime.InteropServices;
using Garazh.Engine.Rendering;

namespace Garazh.Engine.Device;

/// <summary>
/// The modes the monitor itself reports: XRandR on X11 (the primary output, or the first connected one), the
/// display settings list on Windows. Null where the system cannot be asked (macOS, Wayland without X, a failing
/// call); the window backend's own list stands in then. Modes smaller than 640×480 are left out, each size is
/// listed once with its highest refresh rate, smallest first.
/// </summary>
public static class DisplayModes
{
    public static IReadOnlyList<Resolution>? Query()
    {
        try
        {
            var modes = OperatingSystem.IsWindows() ? Windows() : OperatingSystem.IsLinux() ? X11() : null;
            return modes == null ? null : Tidy(modes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException or BadImageFormatException)
        {
            // A native library is bound at its first call, so a missing libXrandr surfaces here
            // after X11 has already closed its display. Other exception types still reach the
            // caller.
            return null;
        }
    }

    /// <summary>One entry per size (its highest refresh rate), sizes below 640×480 dropped, ordered by width then height.</summary>
    public static IReadOnlyList<Resolution>? Tidy(IEnumerable<Resolution> modes)
    {
        var best = new Dictionary<(int, int), Resolution>();
        foreach (var m in modes)
        {
            // The upper bound drops sizes over 16384 on either side; a mode of exactly 640×480 or
            // 16384×16384 stays.
            if (m.Width < 640 || m.Height < 480 || m.Width > 16384 || m.Height > 16384) continue;
            // For 1920×1080 at 60, 144 and 59 Hz, 60 is stored first, 144 replaces it and 59 is
            // ignored. On a tie the earlier entry stays.
            if (!best.TryGetValue((m.Width, m.Height), out var had) || m.RefreshRate > had.RefreshRate) best[(m.Width, m.Height)] = m;
        }
        // Null rather than an empty list, so a caller has a single "no answer" case to handle.
        if (best.Count == 0) return null;
        return best.Values.OrderBy(m => m.Width).ThenBy(m => m.Height).ToArray();
    }

    // ---- X11 (XRandR 1.2) ----

    [StructLayout(LayoutKind.Sequential)]
    struct XRRScreenResources
    {
        /// <summary>
        /// Field order and widths must mirror the native struct, because PtrToStructure copies by
        /// offset. nuint stands for C's unsigned long, which is pointer-sized on Linux.
        /// </summary>
        public nuint Timestamp, ConfigTimestamp;
        public int NCrtc;
        public nint Crtcs;
        public int NOutput;
        public nint Outputs;
        public int NMode;
        public nint Modes;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XRRModeInfo
    {
        public nuint Id;
        public uint Width, Height;
        public nuint DotClock;
        public uint HSyncStart, HSyncEnd, HTotal, HSkew, VSyncStart, VSyncEnd, VTotal;
        public nint Name;
        public uint NameLength;
        public nuint ModeFlags;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XRROutputInfo
    {
        public nuint Timestamp, Crtc;
        public nint Name;
        public int NameLen;
        public nuint MmWidth, MmHeight;
        public ushort Connection, SubpixelOrder;
        public int NCrtc;
        public nint Crtcs;
        public int NClone;
        public nint Clones;
        public int NMode, NPreferred;
        public nint Modes;
    }

    const string X11Lib = "libX11.so.6", XrandrLib = "libXrandr.so.2";
    [DllImport(X11Lib)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11Lib)] static extern int XCloseDisplay(nint display);
    [DllImport(X11Lib)] static extern nuint XDefaultRootWindow(nint display);
    [DllImport(XrandrLib)] static extern nint XRRGetScreenResources(nint display, nuint window);
    [DllImport(XrandrLib)] static extern void XRRFreeScreenResources(nint resources);
    [DllImport(XrandrLib)] static extern nint XRRGetOutputInfo(nint display, nint resources, nuint output);
    [DllImport(XrandrLib)] static extern void XRRFreeOutputInfo(nint info);
    [DllImport(XrandrLib)] static extern nuint XRRGetOutputPrimary(nint display, nuint window);

    static List<Resolution>? X11()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var display = XOpenDisplay(0);
        if (display == 0) return null;
        try
        {
            var root = XDefaultRootWindow(display);
            var resPtr = XRRGetScreenResources(display, root);
            if (resPtr == 0) return null;
            try
            {
                var res = Marshal.PtrToStructure<XRRScreenResources>(resPtr);
                // Outputs list their modes only by id, so the screen's modes are indexed by id
                // first.
                var all = new Dictionary<nuint, Resolution>();
                int modeSize = Marshal.SizeOf<XRRModeInfo>();
                for (int i = 0; i < res.NMode; i++)
                {
                    var m = Marshal.PtrToStructure<XRRModeInfo>(res.Modes + i * modeSize);
                    // The cast comes before the product, so it is computed in double and cannot
                    // overflow uint.
                    double pixels = (double)m.HTotal * m.VTotal;
                    // Refresh is the pixel clock over the whole raster, blanking included:
                    // 148,500,000 / (2200 × 1125) = 60. A zero total gives 0 Hz instead of a
                    // division by zero.
                    int hz = pixels > 0 ? (int)Math.Round(m.DotClock / pixels) : 0;
                    all[m.Id] = new Resolution((int)m.Width, (int)m.Height, hz);
                }
                var primary = XRRGetOutputPrimary(display, root);
                List<Resolution>? first = null;
                for (int o = 0; o < res.NOutput; o++)
                {
                    // Ids are read as 8-byte elements, the size of unsigned long on 64-bit Linux;
                    // the same holds for the mode ids below.
                    var output = (nuint)(ulong)Marshal.ReadInt64(res.Outputs + o * 8);
                    var infoPtr = XRRGetOutputInfo(display, resPtr, output);
                    if (infoPtr == 0) continue;
                    try
                    {
                        var info = Marshal.PtrToStructure<XRROutputInfo>(infoPtr);
                        if (info.Connection != 0 || info.NMode == 0) continue;   // 0: connected
                        var list = new List<Resolution>();
                        for (int k = 0; k < info.NMode; k++)
                            if (all.TryGetValue((nuint)(ulong)Marshal.ReadInt64(info.Modes + k * 8), out var r)) list.Add(r);
                        // Returning from here still runs all three finally blocks. The list holds
                        // managed copies, so it outlives the freed memory.
                        if (output == primary) return list;
                        first ??= list;
                    }
                    finally
                    {
                        XRRFreeOutputInfo(infoPtr);
                    }
                }
                // With no primary match, the first connected output that has modes wins; without
                // one, every mode the screen knows is returned.
                return first ?? all.Values.ToList();
            }
            finally
            {
                XRRFreeScreenResources(resPtr);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // ---- Windows ----

    [StructLayout(LayoutKind.Sequential, CharSet = CharSet.Unicode)]
    struct DevMode
    {
        /// <summary>
        /// Stored inline as 32 UTF-16 characters, so the offsets of all later fields depend on this
        /// size and on the struct's Unicode charset.
        /// </summary>
        [MarshalAs(UnmanagedType.ByValTStr, SizeConst = 32)] public string DeviceName;
        public ushort SpecVersion, DriverVersion, Size, DriverExtra;
        public uint Fields;
        public int PositionX, PositionY;
        public uint DisplayOrientation, DisplayFixedOutput;
        public short Color, Duplex, YResolution, TTOption, Collate;
        [MarshalAs(UnmanagedType.ByValTStr, SizeConst = 32)] public string FormName;
        public ushort LogPixels;
        public uint BitsPerPel, PelsWidth, PelsHeight, DisplayFlags, DisplayFrequency;
        public uint IcmMethod, IcmIntent, MediaType, DitherType, Reserved1, Reserved2, PanningWidth, PanningHeight;
    }

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    static extern bool EnumDisplaySettingsW(string? deviceName, int modeNum, ref DevMode devMode);

    static List<Resolution>? Windows()
    {
        var list = new List<Resolution>();
        // The call requires the struct's size to be filled in beforehand.
        var mode = new DevMode { Size = (ushort)Marshal.SizeOf<DevMode>() };
        // A null device name means the current display. Enumeration ends at the first false; 4096
        // only bounds the loop. Modes under 24 bits per pixel are skipped.
        for (int i = 0; i < 4096 && EnumDisplaySettingsW(null, i, ref mode); i++)
            if (mode.BitsPerPel >= 24) list.Add(new Resolution((int)mode.PelsWidth, (int)mode.PelsHeight, (int)mode.DisplayFrequency));
        return list.Count > 0 ? list : null;
    }
}
