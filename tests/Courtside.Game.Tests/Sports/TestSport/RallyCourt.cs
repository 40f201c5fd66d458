/*
 * Simulates a rally without physics: once the platform's match starts, the ball is placed each
 * frame on an arc between the first two AI players, and each arrival swaps thrower and catcher.
 * Build assembles the kit under the platform and registers the players with the court's player
 * manager. The platform's start and end events reset, show and hide the ball, so the component
 * listens to them only while active.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Shared;
using Courtside.Game.World;

namespace Courtside.Game.Tests.Sports.TestSport;

/// <summary>A rally court's kit: the match ball over the wall and one AI player on each side of it.</summary>
internal sealed class RallyCourt : Component
{
    public GamePlatform platform = null!;
    public RallyPlayer[] players = Array.Empty<RallyPlayer>();
    public Transform ball = null!;
    public float passTime = 0.5f;
    /// <summary>Passes in the match under way (or the last one).</summary>
    public int passes;
    public int matchesEnded;

    private float flight;
    private int from;
    /// <summary>
    /// Kept in fields so that the delegate unsubscribed on deactivation is the very one subscribed,
    /// and reactivation creates no new one.
    /// </summary>
    private Action? onStart, onEnd;

    public static RallyCourt Build(CourtParts parts, RallyCourtData data)
    {
        var platform = parts.Platform;
        var kit = new SceneObject("Rally", parent: platform.Transform);
        var court = kit.AddComponent(new RallyCourt { platform = platform, passTime = data.passTime });
        var ball = new SceneObject("RallyBall", parent: kit.Transform);
        ball.Transform.LocalScale = new Vector3(0.25f);
        var look = ball.AddComponent<MeshRenderer>();
        look.Mesh = Meshes.Sphere(8, 12);
        look.Material = Palette.Get("#ff5fa2");
        ball.SetActive(false);
        court.ball = ball.Transform;
        var center = platform.Transform.Position;
        var players = new List<RallyPlayer>();
        for (int i = 0; i < platform.notPlayablePlayerCount; i++)
        {
            // Even indexes stand on the negative Z side and odd ones on the positive, so the first
            // two players face each other across the wall; index 0 is also the server.
            float side = i % 2 == 0 ? -1f : 1f;
            var player = RallyPlayer.Create(court, i == 0, center + new Vector3(0f, 0f, side * data.spotDistance), parts);
            player.Transform.SetParent(parts.PlayerManager.Transform, true);
            player.SceneObject.SetActive(false);
            players.Add(player);
        }
        court.players = players.ToArray();
        KitParts.AddAIPlayers(parts.PlayerManager, players);
        return court;
    }

    protected override void OnActivated()
    {
        platform.onGameStartEvent += onStart ??= OnMatchStarted;
        platform.onGameEndsEvent += onEnd ??= OnMatchEnded;
    }

    protected override void OnDeactivated()
    {
        platform.onGameStartEvent -= onStart;
        platform.onGameEndsEvent -= onEnd;
    }

    private void OnMatchStarted()
    {
        passes = 0;
        flight = 0f;
        // The first pass leaves players[0], the one built as server.
        from = 0;
        ball.SceneObject.SetActive(true);
    }

    private void OnMatchEnded()
    {
        matchesEnded++;
        ball.SceneObject.SetActive(false);
        // The sport's ball clears the court's ball flags when its match ends.
        platform.HasBallPicked = false;
        platform.HasBallSet = false;
    }

    protected override void OnFrame()
    {
        if (!platform.HasGameStarted || players.Length < 2) return;
        flight += Time.DeltaTime;
        var a = players[from].Transform.Position;
        var b = players[1 - from].Transform.Position;
        float t = Math.Clamp(flight / passTime, 0f, 1f);
        // The ball rides 1 above the line between the players at both ends and 1.375 above it
        // halfway, where t * (1 - t) peaks at 0.25.
        ball.Position = Vector3.Lerp(a, b, t) + new Vector3(0f, 1f + 1.5f * t * (1f - t), 0f);
        if (t < 1f) return;
        passes++;
        from = 1 - from;
        // Time beyond passTime is dropped rather than carried over, so a pass lasts a whole number
        // of frames.
        flight = 0f;
    }
}
