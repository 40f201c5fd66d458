using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Volleyball.Rules;

namespace Courtside.Game.Sports.Volleyball.Look;

/// <summary>
/// The volleyball customers: the shared customer body in beach colours, with a ball to carry in the right hand,
/// the spot over the head the serve is struck from, and the serve as the clip of the hit slot.
/// </summary>
public static class VolleyballCustomers
{
    public const float BallDiameter = 0.34f;

    public static readonly CustomerFactory.Look[] Looks =
    {
        new("Coral", "#ff7f50", "#264653", "#e8b796", "#3b2a20", true),
        new("Teal", "#2a9d8f", "#f4f1de", "#8d5a3b", "#1b1b1b", false),
        new("Sun", "#ffd166", "#118ab2", "#f1c6a7", "#e76f51", false),
        new("Lilac", "#b892ff", "#2b2d42", "#c68c5a", "#f9c74f", true),
    };

    /// <summary>One template per look; pools are keyed by them.</summary>
    public static Template<Customer_VolleyBallPlayer>[] All => allMade.Value;
    // Static: made once for the process on first use and never changed after; templates are the same for every run and scene.
    private static readonly Lazy<Template<Customer_VolleyBallPlayer>[]> allMade = new(() => MakeAll());

    private static Template<Customer_VolleyBallPlayer>[] MakeAll()
    {
        var made = new Template<Customer_VolleyBallPlayer>[Looks.Length];
        for (int i = 0; i < Looks.Length; i++) made[i] = Create(Looks[i]);
        return made;
    }

    public static Template<Customer_VolleyBallPlayer> Create(CustomerFactory.Look look)
    {
        return new Template<Customer_VolleyBallPlayer>("Customer_VolleyBall_" + look.Name, root =>
        {
            var customer = root.AddComponent<Customer_VolleyBallPlayer>();
            CustomerFactory.Assemble(root, customer, look);
            var animator = customer.playerAnimator!;
            // The hit clips' contact event arrives on the animated model.
            animator.SceneObject.AddComponent(new VolleyBallPlayerAnimationHelper { volleyBallPlayer = customer });
            // The serve is whatever the hit slot holds before a receiving run draws a clip: make that the serve.
            if (animator.Controller is AnimatorController controller && controller.Layers.Count > 0)
            {
                var slot = controller.Layers[0].GetState(CustomerFactory.DanceSlot);
                if (slot != null) slot.Clip = VolleyballClips.ServeClip;
            }

            var serveAt = new SceneObject("BallThrowTransform", parent: animator.Transform);
            serveAt.Transform.LocalPosition = new Vector3(0.18f, CustomerFactory.Height + 0.3f, 0.32f);
            customer.ballThrowTransform = serveAt.Transform;

            var rig = animator.Rig;
            var hand = rig?[HumanoidBone.RightLowerArm] ?? animator.Transform;
            var inHand = new SceneObject("RightHandBall", parent: hand);
            inHand.Transform.LocalPosition = new Vector3(0f, -0.3f * CustomerFactory.Height / 1.8f - BallDiameter * 0.4f, 0.08f);
            VolleyballFactory.BallModel(inHand.Transform, BallDiameter);
            inHand.SetActive(false);
            customer.rightHandBall = inHand;
            return customer;
        })
        { InitialPoolSize = 2 };
    }
}
