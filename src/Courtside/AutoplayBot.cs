using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Game.Autopilot;
using Courtside.Game.Levels;

namespace Courtside;

/// <summary>--autoplay: puts the bot between the devices and the input system, and points it at the club.</summary>
internal sealed class AutoplayBot
{
    private readonly Autopilot? pilot;

    /// <param name="model">"expert" plays the bot's best; any other name is a player model shipped with the game.</param>
    public AutoplayBot(bool enabled, string model = "expert", int seed = 0)
    {
        if (!enabled) return;
        pilot = model == "expert" ? new Autopilot() : new Autopilot { Model = new CasualPlayer(PlayerModelData.Shipped(model), seed) };
    }

    /// <summary>The source the input system polls: the devices, plus the bot's stick when it plays.</summary>
    public IInputSource Wrap(IInputSource devices) => pilot == null ? devices : new AutopilotInputSource(devices, pilot);

    public void Attach(ClubScene club, Runtime runtime) => pilot?.Attach(club, runtime);
}
