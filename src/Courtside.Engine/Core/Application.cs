namespace Courtside.Engine.Core;

/// <summary>Requests that outlive a frame: quitting the program.</summary>
public static class Application
{
    private static volatile bool quit;
    private static volatile bool programEnd;

    /// <summary>Set by <see cref="Quit"/> or <see cref="EndProgram"/>; the host ends its loop after the current frame.</summary>
    public static bool QuitRequested => quit || programEnd;

    public static void Quit() => quit = true;

    /// <summary>
    /// The program is asked to end from outside (a signal). Unlike <see cref="Quit"/> it is kept when a runtime is
    /// made, so a request that comes before or during start-up ends the program once it is up.
    /// </summary>
    public static void EndProgram() => programEnd = true;

    // A new runtime starts with no quit of the one before; the program's end stays asked for.
    internal static void Reset() => quit = false;
}
