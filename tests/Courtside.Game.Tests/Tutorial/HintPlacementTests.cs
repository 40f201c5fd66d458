/*
 * Places a target in the built club so that it appears under the tutorial hint line, then checks
 * that the line slides clear of it, stays on the screen and returns home. The spot is found by
 * searching the ground for the point whose projection lies nearest a chosen pixel. Both halves let
 * two seconds pass before measuring, because the line needs time to move.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Tests.Tutorial;

/// <summary>The hint line at the top moves aside when the place it points at shows under it, and comes back after.</summary>
public sealed class HintPlacementTests
{
    /// <summary>
    /// Searches a 60 m square centred on the given point in 0.25 m steps and keeps the closest
    /// projection. When no candidate is in front of the camera, the centre itself comes back.
    /// </summary>
    private static Vector3 GroundPointShownAt(Camera camera, Vector2 screen, Vector3 around)
    {
        var best = around;
        float bestD = float.MaxValue;
        for (float x = -30f; x <= 30f; x += 0.25f)
            for (float z = -30f; z <= 30f; z += 0.25f)
            {
                var p = around + new Vector3(x, 0f, z);
                var s = camera.WorldToScreenPoint(p);
                float d = Vector2.Distance(new Vector2(s.X, s.Y), screen);
                // A point behind the camera can still project to a plausible pixel, so it must not
                // win on distance alone.
                if (camera.IsInFront(p) && d < bestD) { bestD = d; best = p; }
            }
        return best;
    }

    [Theory]
    [InlineData(640f)]
    [InlineData(420f)]
    [InlineData(900f)]
    public void ATargetUnderTheLineSendsItAsideClearOfTheTarget_AndItComesHomeOnceTheTargetIsElsewhere(float targetX)
    {
        using var fixture = new ClubFixture(withInput: false);
        Screen.Width = 1280;
        Screen.Height = 720;
        var club = fixture.Build(5);
        fixture.Host.RunSeconds(2f);
        var manager = TutorialManager.Instance!;
        Assert.True(manager.TutorialDrawer.isDrawingValid);
        var hint = fixture.Scene.FindFirst<TutorialHintLabel>()!;
        var rect = hint.rect!;
        var camera = club.Camera.GetComponentInChildren<Camera>()!;

        // A place the camera shows right under the line (its home is 92 to 148 px from the top).
        var under = new SceneObject("Under").Transform;
        // Screen Y grows upwards here: 720 - 130 = 590, which is 130 px from the top and so inside
        // the line's home band.
        under.Position = GroundPointShownAt(camera, new Vector2(targetX, Screen.Height - 130f), club.Character.Transform.Position);
        manager.TutorialDrawer.SetOriginAndTarget(club.Character.Transform, under);
        fixture.Host.RunSeconds(2f);
        var line = rect.ScreenRect;
        var at = camera.WorldToScreenPoint(under.Position);
        // The target is checked at its foot and at targetHeight above it, since the line could
        // clear one and still cover the other.
        var top = camera.WorldToScreenPoint(under.Position + new Vector3(0f, hint.targetHeight, 0f));
        Assert.True(MathF.Abs(hint.Slide) > 50f, $"the line slid {hint.Slide:0}");
        Assert.False(line.Contains(new Vector2(at.X, at.Y)) || line.Contains(new Vector2(top.X, top.Y)), $"the line {line} still covers the target at {at}");
        Assert.True(line.XMin >= -0.5f && line.XMax <= Screen.Width + 0.5f, $"the line {line} left the screen");
        Assert.True(hint.Scale >= hint.minScale && hint.Scale <= 1f);

        // Two metres beside the character, the target is no longer under the line, so the slide
        // should fall back to zero.
        under.Position = club.Character.Transform.Position + new Vector3(-2f, 0f, 0f);
        fixture.Host.RunSeconds(2f);
        Assert.True(MathF.Abs(hint.Slide) < 1f, $"the line stays {hint.Slide:0} aside");
        Assert.True(hint.Scale > 0.99f);
    }
}
