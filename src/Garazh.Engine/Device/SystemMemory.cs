namespace Garazh.Engine.Device;

/// <summary>The machine's physical memory as the operating system states it: /proc/meminfo on Linux, the runtime's
/// view of physical memory elsewhere.</summary>
public static class SystemMemory
{
    public static long Megabytes()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length >= 2 && long.TryParse(parts[1], out var kb)) return kb / 1024;
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
    }
}
