using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Content;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;
using Pilot = Courtside.Game.Autopilot.Autopilot;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>The shipped club built headless from an empty store, with the bot on the stick.</summary>
internal sealed class BotClub : IDisposable
{
    public BotClub(IPreferenceStore? store = null, List<AutopilotGoal>? goals = null)
    {
        Pilot = goals != null ? new Pilot(goals) : new Pilot();
        Prefs.Store = store ?? new MemoryPreferenceStore();
        var input = new InputSystem(new AutopilotInputSource(Keys, Pilot), Host.Runtime);
        Host.Runtime.AddSystem(input);
        var level = LevelLoader.Load("club_1");
        ClubScene? built = null;
        Host.Runtime.LoadScene(level.name, scene => built = ClubBuilder.Build(scene, level, new AssetCatalog(AssetCatalog.LoadDefaults()), input));
        Club = built!;
        Pilot.Attach(Club, Host.Runtime);
    }

    public HeadlessHost Host { get; } = new();
    public ScriptedInputSource Keys { get; } = new();
    /// <summary>The bot; a list of goals handed in stays live, so a test may change them during play.</summary>
    public Pilot Pilot { get; }
    public ClubScene Club { get; }

    public void Dispose()
    {
        DevShortcuts.Enabled = false;
        Host.Dispose();
        Prefs.Store = new MemoryPreferenceStore();
    }
}
