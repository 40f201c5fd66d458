namespace Courtside.Engine.Core;

/// <summary>Plain log lines on standard error; tests and the program can replace the sink (for their own thread).</summary>
public static class Log
{
    private static readonly Action<string> StandardError = static line => Console.Error.WriteLine(line);
    // Per thread, so a test collecting the lines of its runtime does not collect those of a test beside it.
    [ThreadStatic] private static Action<string>? sink;

    public static Action<string> Sink { get => sink ?? StandardError; set => sink = value; }

    public static void Info(string message) => Sink("[info] " + message);
    public static void Warn(string message) => Sink("[warn] " + message);
    public static void Error(string message) => Sink("[error] " + message);
}
