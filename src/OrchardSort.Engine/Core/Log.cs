namespace OrchardSort.Engine;

/// <summary>
/// The diagnostic log: two levels, plain lines. Hosts route it to the console or a file;
/// tests capture it to check that a fallback was taken for the right reason.
/// </summary>
public static class Log
{
    public enum Level { Info, Error }

    /// <summary>Receives every line. Replaced by hosts and tests; never null.</summary>
    public static Action<Level, string> Sink { get; set; } = DefaultSink;

    public static void Info(string line) => Sink(Level.Info, line);

    public static void Error(string line) => Sink(Level.Error, line);

    private static void DefaultSink(Level level, string line)
    {
        if (level == Level.Error) Console.Error.WriteLine(line);
        else Console.Out.WriteLine(line);
    }
}
