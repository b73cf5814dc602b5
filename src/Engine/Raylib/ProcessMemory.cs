namespace Engine;

/// <summary>
/// This process's memory as the kernel counts it: resident (RSS), the proportional share of pages other processes
/// also map (PSS), and what only this process holds (USS: private clean and dirty pages).
/// </summary>
public readonly record struct ProcessMemory(long Rss, long Pss, long Uss)
{
    public static ProcessMemory Now()
    {
        long rss = 0, pss = 0, uss = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/smaps_rollup"))
            {
                if (line.StartsWith("Rss:", StringComparison.Ordinal)) rss = Kb(line);
                else if (line.StartsWith("Pss:", StringComparison.Ordinal)) pss = Kb(line);
                else if (line.StartsWith("Private_Clean:", StringComparison.Ordinal) || line.StartsWith("Private_Dirty:", StringComparison.Ordinal)) uss += Kb(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (rss == 0) rss = Environment.WorkingSet;
        return new ProcessMemory(rss, pss, uss);
    }

    static long Kb(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], out long kb) ? kb * 1024 : 0;
    }

    /// <summary>"rss-bytes N pss-bytes N uss-bytes N", as children print it for the bench.</summary>
    public string Figures() => FormattableString.Invariant($"resident-bytes {Rss} pss-bytes {Pss} uss-bytes {Uss}");
}
