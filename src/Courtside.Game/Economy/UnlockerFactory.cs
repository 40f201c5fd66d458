/*
 * Turns one point's level data into an object tree: a root that carries the Unlocker and, built
 * under it, MyObjects with the pad, price tag, trigger and optional sign. Build makes those
 * children first, since the Unlocker is handed references to them, and afterwards links the cash
 * area and sign back to it. BuildPad lays out the pad's meshes, and AddPadClips gives it the scale
 * clips whose end events call CashArea methods by name. Nothing is kept between calls, so each
 * call yields an independent point.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;
using Courtside.Game.World;

namespace Courtside.Game.Economy;

/// <summary>
/// Builds an unlock point: a dashed square pad with its clips, a price tag (money icon and number), the
/// pay-in trigger and, for previewed locks, the level sign. The pad's parts start hidden; the unlocker
/// decides what shows on its first check.
/// </summary>
public static class UnlockerFactory
{
    public const string DashColor = "#ffffff";
    public const string FillColor = "#84cf62";
    public const string PriceColorHex = "#ffffff";
    public const int DashesPerSide = 5;
    /// <summary>
    /// Also narrows the pay-in area and sets the fill's size, so changing it moves more than the
    /// outline.
    /// </summary>
    public const float DashWidth = 0.14f;
    public const float DashHeight = 0.03f;
    public const float TriggerHeight = 2f;

    /// <summary>
    /// Grow ends at this scale and both the return and the shrink start from it, so the clips join
    /// without a jump. Y stays 1 to keep the pad's thickness.
    /// </summary>
    private static readonly Vector3 Grown = new(1.15f, 1f, 1.15f);
    private static readonly Vector3 Pulse = new(1.04f, 1f, 1.04f);

    /// <summary>
    /// A null unlockedObject, revealAnimation or audio is accepted: the Unlocker skips the missing
    /// object, bounce or sounds, and paying still works.
    /// </summary>
    public static Unlocker Build(UnlockPointData point, UnlockCashData money, SceneObject? unlockedObject, ClipAnimation? revealAnimation, UnlockAudio? audio, float padMargin = 0.35f)
    {
        var runtime = Runtime.Current;
        // Closed in the finally block, so an exception halfway through building cannot leave the
        // batch open.
        runtime.BeginBatch();
        try
        {
            var root = new SceneObject("Unlocker_" + point.key);
            root.Transform.Position = LevelData.V3(point.position);

            var mine = new SceneObject("MyObjects", parent: root.Transform);
            // Only this parent is switched off, not the root, so the Unlocker on the root can
            // still run the check that turns it on.
            mine.SetActive(false);

            var pad = new SceneObject("CashArea", parent: mine.Transform);
            // The fill is 0.01 thick and centred on the pad's origin, so this lift puts it from
            // 0.01 to 0.02 above the root.
            pad.Transform.LocalPosition = new Vector3(0f, 0.015f, 0f);
            BuildPad(pad.Transform, point.padSize);
            var animation = pad.AddComponent<ClipAnimation>();
            AddPadClips(animation);
            var cashArea = pad.AddComponent(new CashArea { myAnimation = animation });

            var tag = new SceneObject("PriceTag", parent: mine.Transform);
            // Hidden separately from MyObjects: Unlocker.Show turns it on and completing the price
            // turns it off.
            tag.SetActive(false);
            var icon = new SceneObject("MoneyIcon", parent: tag.Transform);
            icon.Transform.LocalPosition = new Vector3(0f, 0.06f, -0.55f);
            icon.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
            MoneyPieceFactory.AddNote(icon.Transform, Vector3.Zero, 1.6f);
            var textObject = new SceneObject("PriceText", parent: tag.Transform);
            textObject.Transform.LocalPosition = new Vector3(0f, 0.35f, 0.35f);
            var priceText = textObject.AddComponent<TextLabel3D>();
            priceText.Size = 0.8f;
            priceText.Color = Color.FromHex(PriceColorHex);

            var triggerObject = new SceneObject("PayInArea", parent: mine.Transform);
            // The inner area is the pad inside its dashes.
            float innerHalf = point.padSize / 2f - DashWidth;
            // A pad of side 2 gives innerHalf = 1 - 0.14 = 0.86. The side must exceed twice
            // DashWidth, or this half size is zero or negative.
            var (trigger, _) = PadArea.Add(triggerObject, 0f, new Vector2(innerHalf), padMargin, TriggerHeight, pad.Transform);

            LockSign? lockSign = null;
            // With a level of 0 or less no sign is made, and lockSign stays null.
            if (point.unlockLevel > 0)
            {
                var sign = new SceneObject("LockSign", parent: mine.Transform);
                sign.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
                var levelText = sign.AddComponent<TextLabel3D>();
                levelText.Size = 0.5f;
                levelText.Color = Color.FromHex("#ffd23f");
                lockSign = sign.AddComponent(new LockSign { levelText = levelText, unlockLevel = point.unlockLevel });
            }

            // previousUnlocker stays null here, which the first check reads as having no
            // predecessor. A chained point needs it set before the Unlocker is activated, because
            // that is when it subscribes to the predecessor.
            var unlocker = root.AddComponent(new Unlocker
            {
                data = new UnlockerData
                {
                    prefsKey = point.key,
                    isObjectLockedByDefault = point.lockedByDefault,
                    showUnlocker = point.showUnlocker,
                    preview = point.preview,
                    unlockPrice = point.price,
                    rateCurve = point.rateCurve,
                },
                myObjects = mine,
                unlockedObject = unlockedObject,
                revealCenter = LevelData.V3(point.reveal.center),
                revealSize = LevelData.V2(point.reveal.size),
                trigger = trigger,
                moneyReceiveData = money,
                cashArea = cashArea,
                priceTagObject = tag,
                priceText = priceText,
                lockSign = lockSign,
                unlockedObjectAnimation = revealAnimation,
                payInSounds = audio?.PayIn,
                unlockSound = audio?.Fanfare,
                revealSound = audio?.Reveal,
            });
            // The references run both ways, so this half can only be set once the Unlocker exists.
            cashArea.myLocker = unlocker;
            if (lockSign != null) lockSign.unlocker = unlocker;
            return unlocker;
        }
        finally
        {
            runtime.EndBatch();
        }
    }


    /// <summary>A faint fill inside a square outline of dashes, one dash on each corner.</summary>
    private static void BuildPad(Transform pad, float side)
    {
        var fill = new SceneObject("Fill", parent: pad);
        // Reaches the middle of the dashes' width on each side, so no gap shows between fill and
        // outline.
        fill.Transform.LocalScale = new Vector3(side - DashWidth, 0.01f, side - DashWidth);
        var fr = fill.AddComponent<MeshRenderer>();
        fr.Mesh = Meshes.Cube();
        fr.Material = Palette.Get(FillColor);

        // Five dashes and the four gaps between them share the side equally: a side of 1.8 gives 9
        // segments of 0.2.
        float segment = side / (2 * DashesPerSide - 1);
        // Centre line of the dashes, set in by half their width so their outer edges land exactly
        // on the side.
        float half = side / 2f - DashWidth / 2f;
        var dash = Palette.Get(DashColor);
        for (int i = 0; i < DashesPerSide; i++)
        {
            // For a side of 1.8 the centres run from -0.8 to 0.8 in steps of 0.4. The end dashes
            // of neighbouring sides therefore overlap at the corners.
            float along = -side / 2f + segment * (2 * i) + segment / 2f;
            Dash(pad, new Vector3(along, 0f, -half), new Vector3(segment, DashHeight, DashWidth), dash);
            Dash(pad, new Vector3(along, 0f, half), new Vector3(segment, DashHeight, DashWidth), dash);
            Dash(pad, new Vector3(-half, 0f, along), new Vector3(DashWidth, DashHeight, segment), dash);
            Dash(pad, new Vector3(half, 0f, along), new Vector3(DashWidth, DashHeight, segment), dash);
        }
    }

    private static void Dash(Transform parent, Vector3 position, Vector3 size, Material material)
    {
        var o = new SceneObject("Dash", parent: parent);
        // Lifted by half its height so the dash rests on the pad's plane.
        o.Transform.LocalPosition = position + new Vector3(0f, DashHeight / 2f, 0f);
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = material;
    }

    /// <summary>Idle breathing, a grow when stepped on, back to rest when left, and the shrink that ends a purchase.</summary>
    private static void AddPadClips(ClipAnimation animation)
    {
        var idle = new PropClip(CashArea.IdleClip, ClipWrapMode.Loop);
        // First and last keys are equal, so the 1.6 second loop repeats without a jump.
        idle.AddTrack("", PropProperty.LocalScale, new PropKey(0f, Vector3.One), new PropKey(0.8f, Pulse), new PropKey(1.6f, Vector3.One));
        animation.AddClip(idle);

        var grow = new PropClip(CashArea.TriggerClip);
        grow.Tween("", PropProperty.LocalScale, Vector3.One, Grown, 0.15f);
        animation.AddClip(grow);

        var back = new PropClip(CashArea.BackToIdleClip);
        back.Tween("", PropProperty.LocalScale, Grown, Vector3.One, 0.2f);
        back.AddEndEvent(nameof(CashArea.OnBackToIdleAnimEnd));
        animation.AddClip(back);

        var shrink = new PropClip(CashArea.ShrinkClip);
        // Swells a little past Grown for 0.1 seconds, then collapses by 0.45.
        shrink.AddTrack(new PropTrack("", PropProperty.LocalScale, new[]
        {
            new PropKey(0f, Grown),
            new PropKey(0.1f, new Vector3(1.3f, 1f, 1.3f)),
            new PropKey(0.45f, new Vector3(0.01f, 1f, 0.01f)),
        }, PropInterpolation.Smooth));
        // The reveal waits for this event when a pad is present; without it a point just paid off
        // would not show its object.
        shrink.AddEndEvent(nameof(CashArea.OnCashAreaShrunk));
        animation.AddClip(shrink);
        animation.Clip = idle;
    }
}
