using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Football.Rules;

namespace Courtside.Game.Sports.Football.Look;

/// <summary>The football customers, one pooled template per look.</summary>
public static class FootballCustomers
{
    public static readonly CustomerFactory.Look[] Looks =
    {
        new("Red", "#e63946", "#1d3557", "#f1c6a7", "#3b2a20", false),
        new("Blue", "#277da1", "#f8f9fa", "#c68c5a", "#f9c74f", true),
        new("Yellow", "#f9c74f", "#2b2d42", "#8d5a3b", "#1b1b1b", false),
        new("Purple", "#7b2cbf", "#343a40", "#e8b796", "#e76f51", true),
    };

    public static Template<Customer_FootBallPlayer>[] All => allMade.Value;
    // Static: made once for the process on first use and never changed after; templates are the same for every run and scene.
    private static readonly Lazy<Template<Customer_FootBallPlayer>[]> allMade = new(MakeAll);

    private static Template<Customer_FootBallPlayer>[] MakeAll()
    {
        var made = new Template<Customer_FootBallPlayer>[Looks.Length];
        for (int i = 0; i < Looks.Length; i++) made[i] = Create(Looks[i]);
        return made;
    }

    public static Template<Customer_FootBallPlayer> Create(CustomerFactory.Look look)
    {
        return new Template<Customer_FootBallPlayer>("Customer_FootBall_" + look.Name, root =>
        {
            var customer = root.AddComponent<Customer_FootBallPlayer>();
            CustomerFactory.Assemble(root, customer, look);
            // The kick clips' contact event arrives on the animated model.
            customer.footballPlayerAnimationHelper = customer.playerAnimator!.SceneObject.AddComponent<FootballPlayerAnimationHelper>();
            return customer;
        })
        { InitialPoolSize = 2 };
    }
}
