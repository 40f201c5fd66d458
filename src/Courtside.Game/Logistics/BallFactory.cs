using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;
using Courtside.Game.World;

namespace Courtside.Game.Logistics;

/// <summary>
/// The run's carried ball (a low-poly white ball with two coloured bands), its stack follower and the
/// tweener of its flights. Pools are keyed by these templates, so every scene shares them.
/// </summary>
public static class BallFactory
{
    public const float Diameter = 0.62f;
    private const float FlightTime = 0.35f;
    private const float FlightHeight = 1.1f;
    private const string BodyColor = "#fbfbf4";
    private const string BandColor = "#f08a3c";

    public static Template<Tweener_Vector3> VectorTweener { get; } =
        new("Ball Tweener_Vector3", root => root.AddComponent<Tweener_Vector3>()) { InitialPoolSize = 8 };

    public static Template<BallStackHelper> StackHelper { get; } =
        new("BallStackHelper", root =>
        {
            // Followers move in physics steps: drawn between them, so the tower glides with the drawn character.
            root.AddComponent<StepInterpolation>();
            return root.AddComponent<BallStackHelper>();
        }) { InitialPoolSize = 12 };

    public static Template<Ball> CarriedBall { get; } = Create("Ball", BodyColor, BandColor);

    public static Template<Ball> Create(string name, string bodyColor, string bandColor)
    {
        return new Template<Ball>(name, root =>
        {
            var mesh = new SceneObject("Mesh", parent: root.Transform);
            mesh.Transform.LocalScale = new Vector3(Diameter);
            var body = mesh.AddComponent<MeshRenderer>();
            body.Mesh = Meshes.Sphere(6, 10);
            body.Material = Palette.Get(bodyColor);
            body.CastShadow = true;
            // Two bands at right angles, slightly proud of the surface.
            Band(mesh.Transform, "BandA", Vector3.Zero, bandColor);
            Band(mesh.Transform, "BandB", new Vector3(90f, 0f, 0f), bandColor);

            var ball = root.AddComponent<Ball>();
            ball.myRenderer = body;
            ball.highlightEffect = body;
            ball.vectorTweenerTemplate = VectorTweener;
            ball.time = FlightTime;
            ball.height = FlightHeight;
            ball.heightCurve = new Curve(new CurveKey(0f, 0f, 4f, 4f), new CurveKey(0.5f, 1f, 0f, 0f), new CurveKey(1f, 0f, -4f, -4f));
            ball.moveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
            return ball;
        })
        { InitialPoolSize = 12 };
    }

    private static void Band(Transform parent, string name, Vector3 euler, string color)
    {
        var band = new SceneObject(name, parent: parent);
        band.Transform.LocalEulerAngles = euler;
        var r = band.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Torus(0.5f, 0.05f, 14, 4);
        r.Material = Palette.Get(color);
    }
}
