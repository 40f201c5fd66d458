using Courtside.Engine.Storage;

namespace Courtside.Game.Autopilot;

/// <summary>
/// How a player model plays, as its file (Autopilot/NAME.json) holds it. Ranges are [least, most]; every draw
/// comes from the model's own seeded generator.
/// </summary>
public sealed class PlayerModelData
{
    public string name { get; set; } = "casual";
    /// <summary>Seconds from seeing what to do next to the first push of the stick.</summary>
    public float[] reactionSeconds { get; set; } = { 0.4f, 1.2f };
    /// <summary>How far off the straight line the walk drifts, degrees either side, drawn per stretch.</summary>
    public float[] wanderDegrees { get; set; } = { 3f, 16f };
    /// <summary>How long one stretch of drift lasts before a new one is drawn.</summary>
    public float[] wanderStretchSeconds { get; set; } = { 0.5f, 1.8f };
    /// <summary>How fast the drift turns toward its stretch's angle.</summary>
    public float wanderTurnDegreesPerSecond { get; set; } = 60f;
    /// <summary>The chance of walking on past a pad, and for how long.</summary>
    public float overshootChance { get; set; } = 0.5f;
    public float[] overshootSeconds { get; set; } = { 0.1f, 0.35f };
    /// <summary>Metres from the character within which a job counts as on screen.</summary>
    public float screenRadius { get; set; } = 11f;
    /// <summary>The chance of taking each job on screen in the order a good player ranks them, before looking at the next.</summary>
    public float takeJobChance { get; set; } = 0.55f;
    /// <summary>Jobs, by the goal's name, a person notices wherever they are: the guide points at them.</summary>
    public List<string> alwaysSeen { get; set; } = new();
    /// <summary>Jobs, by the goal's name, a person takes before anything else when they are this near: a pile growing beside them.</summary>
    public List<string> takeAtOnce { get; set; } = new();
    public float takeAtOnceMetres { get; set; }
    /// <summary>Purchases, by the goal's name, a person goes to make when the cash in the corner pays for one, and the chance they think of it at a decision.</summary>
    public List<string> spendJobs { get; set; } = new();
    public float spendChance { get; set; }
    /// <summary>The chance of doing what the guide (the tutorial's hand, the next-thing pointer) points at, when a job is within <see cref="guideMetres"/> of it.</summary>
    public float followGuideChance { get; set; }
    public float guideMetres { get; set; } = 3f;
    /// <summary>The chance of walking off to look at something (a crate, a pad, the machine, the cashier) instead of a job.</summary>
    public float lookAroundChance { get; set; } = 0.2f;
    /// <summary>The chance of a short idle moment before a job, and its length.</summary>
    public float idleChance { get; set; } = 0.15f;
    public float[] idleSeconds { get; set; } = { 1.5f, 5f };
    /// <summary>Longest spent on one job before looking round again.</summary>
    public float commitSeconds { get; set; } = 25f;
    /// <summary>Standing on a job's spot this long with nothing happening: the job is done.</summary>
    public float settleSeconds { get; set; } = 0.4f;
    /// <summary>In a match: how long the player takes to see where the play went.</summary>
    public float[] matchReactionSeconds { get; set; } = { 0.3f, 0.7f };
    /// <summary>In a match: the chance that a move goes wrong, and by how many metres.</summary>
    public float missChance { get; set; } = 0.25f;
    public float[] missMetres { get; set; } = { 0.6f, 1.4f };

    /// <summary>The model shipped in the game's file of that name ("casual").</summary>
    /// <exception cref="InvalidDataException">No such model, or its file is damaged.</exception>
    public static PlayerModelData Shipped(string name)
    {
        using var stream = typeof(PlayerModelData).Assembly.GetManifestResourceStream("Courtside.Game.Autopilot." + name + ".json")
            ?? throw new InvalidDataException($"There is no player model '{name}'.");
        using var reader = new StreamReader(stream);
        if (!Json.TryDeserialize<PlayerModelData>(reader.ReadToEnd(), out var data, out var error))
            throw new InvalidDataException($"The player model '{name}' is damaged: {error}");
        return data;
    }
}
