namespace Brawlmoor.Bench;

/// <summary>The machine's load average (one, five and fifteen minutes), printed beside a figure measured on a shared machine.</summary>
public static class LoadAverage
{
    public static string Text
    {
        get
        {
            try
            {
                var fields = File.ReadAllText("/proc/loadavg").Split(' ');
                return $"load average {fields[0]} {fields[1]} {fields[2]}";
            }
            catch (IOException)
            {
                return "load average unknown";
            }
        }
    }
}
