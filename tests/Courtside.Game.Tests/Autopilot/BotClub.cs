using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Economy;
using Courtside.Game.Levels;
using Pilot = Courtside.Game.Autopilot.Autopilot;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>The shipped club built headless from an empty store, with the bot on the stick.</summary>
internal sealed class BotClub : IDisposable
{
    private readonly ClubFixture fixture;

    public BotClub(IPreferenceStore? store = null, List<AutopilotGoal>? goals = null)
    {
        Pilot = goals != null ? new Pilot(goals) : new Pilot();
        fixture = new ClubFixture(store, source: keys => new AutopilotInputSource(keys, Pilot));
        Club = fixture.Build();
        Pilot.Attach(Club, Host.Runtime);
    }

    public HeadlessHost Host => fixture.Host;
    public ScriptedInputSource Keys => fixture.Keys;
    /// <summary>The bot; a list of goals handed in stays live, so a test may change them during play.</summary>
    public Pilot Pilot { get; }
    public ClubScene Club { get; }
    public LevelData Level => fixture.Level;

    public void Dispose()
    {
        DevShortcuts.Enabled = false;
        fixture.Dispose();
    }
}
