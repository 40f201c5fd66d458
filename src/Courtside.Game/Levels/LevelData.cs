using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Courtside.Engine.Storage;
using Courtside.Game.Characters;

namespace Courtside.Game.Levels;

/// <summary>One level's layout and tuning, as stored in Levels/*.json. Vectors are arrays of numbers.</summary>
public sealed class LevelData
{
    public string name { get; set; } = "";
    public GroundData ground { get; set; } = new();
    public List<BoxData> paths { get; set; } = new();
    public FenceData fence { get; set; } = new();
    public List<PropData> props { get; set; } = new();
    public NavData navigation { get; set; } = new();
    public float[] characterStart { get; set; } = { 0, 0, 0 };
    public CharacterSettings character { get; set; } = new();
    public JoystickSettings joystick { get; set; } = new();
    public CameraRigSettings camera { get; set; } = new();
    public UnlockData unlocks { get; set; } = new();
    public LogisticsData logistics { get; set; } = new();
    public CashierData cashier { get; set; } = new();
    public CourtsData courts { get; set; } = new();
    public TutorialData tutorial { get; set; } = new();
    public BalanceData balance { get; set; } = new();
    public ProgressionData progression { get; set; } = new();
    public Staff.StaffData staff { get; set; } = new();
    public TaskRoomData taskRoom { get; set; } = new();
    /// <summary>The sports' own sections, each under its sport's kind ("football"), as the file holds them.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement> sections { get; set; } = new();

    private readonly Dictionary<string, object> read = new();

    /// <summary>
    /// A sport's section, read the first time it is asked for and kept, so changes to it hold; a new one when the
    /// file has none.
    /// </summary>
    public T Section<T>(string name) where T : class, new()
    {
        if (read.TryGetValue(name, out var kept)) return (T)kept;
        var section = sections.TryGetValue(name, out var element) ? element.Deserialize<T>(Json.Options) ?? new T() : new T();
        read[name] = section;
        return section;
    }

    /// <summary>
    /// A short array gives zero rather than an exception, so { 1, 2 } becomes (0, 0, 0), and
    /// numbers past the third are ignored. A null array still throws.
    /// </summary>
    public static Vector3 V3(float[] a) => a.Length >= 3 ? new Vector3(a[0], a[1], a[2]) : Vector3.Zero;
    /// <summary>
    /// Follows the same rule with two numbers. For plan positions and sizes the second number is
    /// world z, though it lands in Y.
    /// </summary>
    public static Vector2 V2(float[] a) => a.Length >= 2 ? new Vector2(a[0], a[1]) : Vector2.Zero;
}

/// <summary>The ground rectangle, centred on the origin: size x by z.</summary>
public sealed class GroundData
{
    public float[] size { get; set; } = { 36, 48 };
    public string color { get; set; } = "#6cc24a";
    /// <summary>
    /// Colours the wide land around the club, not a line along the ground's edge.
    /// </summary>
    public string borderColor { get; set; } = "#5aa83d";
}

/// <summary>A flat box on the ground: centre (x, z) and size (x, z).</summary>
public sealed class BoxData
{
    public float[] center { get; set; } = { 0, 0 };
    public float[] size { get; set; } = { 1, 1 };
    public string color { get; set; } = "#e8d9a8";
}

/// <summary>
/// The fence follows the four edges of the ground rectangle, so its position comes from the ground
/// size.
/// </summary>
public sealed class FenceData
{
    public float height { get; set; } = 1f;
    public float thickness { get; set; } = 0.25f;
    /// <summary>
    /// The smallest gap between posts: the builder rounds the number of gaps down and stretches
    /// them to fill the side.
    /// </summary>
    public float postSpacing { get; set; } = 2f;
    public string color { get; set; } = "#ffffff";
}

/// <summary>A solid prop: "box", "cylinder", "tree" or "bench", blocking walking.</summary>
public sealed class PropData
{
    public string kind { get; set; } = "box";
    /// <summary>
    /// The point on the ground under the prop's middle; the builder raises the mesh by half its
    /// height.
    /// </summary>
    public float[] position { get; set; } = { 0, 0, 0 };
    public float[] size { get; set; } = { 1, 1, 1 };
    public float yaw { get; set; }
    public string color { get; set; } = "#f08a3c";
}

/// <summary>
/// The cell size is fixed when the surface is created, while the agent radius is applied at each
/// bake.
/// </summary>
public sealed class NavData
{
    public float cellSize { get; set; } = 0.5f;
    public float agentRadius { get; set; } = 0.4f;
}
