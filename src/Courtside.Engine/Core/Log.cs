namespace Courtside.Engine.Core;

/// <summary>Plain log lines on standard error; tests and the program can replace the sink.</summary>
public static class Log
{
    public static Action<string> Sink { get; set; } = static line => Console.Error.WriteLine(line);

    public static void Info(string message) => Sink("[info] " + message);
    public static void Warn(string message) => Sink("[warn] " + message);
    public static void Error(string message) => Sink("[error] " + message);
}
