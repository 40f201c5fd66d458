/*
 * Checks the degree-based rotation and angle helpers of MathUtil, mostly by turning unit axes with
 * a quaternion and comparing where they land. Together the cases pin one convention: +z is
 * forward, +x is right, +y is up, and a positive turn about x tips forward downwards. The methods
 * share no state and can run in any order. Many of them build their inputs with MathUtil.Euler, so
 * when the two Euler tests fail, look there before trusting a failure further down.
 */
using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Tests.Mathematics;

public sealed class MathUtilTests
{
    /// <summary>
    /// The tolerance bounds the length of the difference, not each component on its own. A NaN
    /// component makes the comparison false, so it fails the assertion too.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Columns are the Euler angles, then where +z must land. In the last row x = 45 first tips
    /// forward to (0, -0.707, 0.707), then y = 90 swings the z part onto +x, giving (0.707, -0.707,
    /// 0). A turn about z alone leaves forward where it was.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    [InlineData(45, 90, 0, 0.70710677f, -0.70710677f, 0)]
    public void Euler_turns_forward_as_expected(float x, float y, float z, float fx, float fy, float fz)
    {
        AssertNear(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(x, y, z)));
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var combined = MathUtil.Euler(30, 50, 70);
        // A quaternion product applies its right-hand factor first, so z stands last here and y
        // first.
        var stepwise = MathUtil.Euler(0, 50, 0) * MathUtil.Euler(30, 0, 0) * MathUtil.Euler(0, 0, 70);
        // Two axes are compared because a single one would not show a wrong turn around that axis
        // itself.
        AssertNear(Vector3.Transform(Vector3.UnitX, stepwise), Vector3.Transform(Vector3.UnitX, combined));
        AssertNear(Vector3.Transform(Vector3.UnitY, stepwise), Vector3.Transform(Vector3.UnitY, combined));
        // Right (+x) rolled by z 90 becomes up; then x 90 tips up into forward, and y 90 leaves up alone.
        AssertNear(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, MathUtil.Euler(90, 0, 90)));
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0, 90, 90)));
    }

    /// <summary>
    /// At x = 90 or -90 the y and z turns share one axis, so many triples describe the same
    /// rotation. That is why rotations are compared here and not angles. Input x = 120 lies outside
    /// the returned range and must come back as an equal triple: (120, 10, 10) is the same rotation
    /// as (60, 190, 190).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(-10, 200, 300)]
    [InlineData(45, 45, 45)]
    [InlineData(80, 170, -35)]
    [InlineData(89.5f, 30, 60)]
    [InlineData(89.9f, 30, 60)]
    [InlineData(90, 30, 60)]
    [InlineData(-89.9f, 30, 60)]
    [InlineData(-90, 30, 60)]
    [InlineData(90, 0, 0)]
    [InlineData(-90, 0, 0)]
    [InlineData(120, 10, 10)]
    [InlineData(0, 359.5f, 0)]
    [InlineData(0, 0, 180)]
    public void ToEuler_gives_angles_of_the_same_rotation(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var angles = MathUtil.ToEuler(q);
        Assert.InRange(MathUtil.Angle(q, MathUtil.Euler(angles)), 0f, 0.02f);
        foreach (var a in new[] { angles.X, angles.Y, angles.Z }) Assert.InRange(a, 0f, 360f - 1e-5f);
        // x comes back in [-90, 90] (as 0..90 or 270..360).
        Assert.True(angles.X <= 90.001f || angles.X >= 269.999f, $"x = {angles.X}");
    }

    /// <summary>
    /// Canonical means x in 0..90 or 270..360 and y and z in 0..360. So a tilt of -10 has to be
    /// written as 350 for the triple to survive the round trip unchanged.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 270)]
    [InlineData(60, 300, 0)]
    public void ToEuler_returns_the_same_angles_when_they_are_already_canonical(float x, float y, float z)
    {
        AssertNear(new Vector3(x, y, z), MathUtil.ToEuler(MathUtil.Euler(x, y, z)), 0.01f);
    }

    /// <summary>
    /// Directions need not have unit length, as (1, 2, 3) shows. The last two rows are vertical or
    /// nearly so, where the world's up gives little or no help in choosing a right axis.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(1, 2, 3)]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0.001f)]
    public void LookRotation_points_forward_along_the_direction_and_keeps_up_upright(float dx, float dy, float dz)
    {
        var dir = new Vector3(dx, dy, dz);
        var q = MathUtil.LookRotation(dir);
        AssertNear(Vector3.Normalize(dir), Vector3.Transform(Vector3.UnitZ, q));
        var right = Vector3.Transform(Vector3.UnitX, q);
        Assert.InRange(MathF.Abs(right.Y), 0f, 1e-5f); // no roll
        // Near the vertical the rotated up axis lies almost flat and its y is close to zero, so
        // its sign is only checked for directions clear of the poles.
        if (MathF.Abs(Vector3.Normalize(dir).Y) < 0.99f)
            Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f);
    }

    [Fact]
    public void LookRotation_of_a_zero_direction_is_identity()
    {
        // A zero vector has no direction to normalise; the comparison is exact, so a NaN
        // quaternion would fail.
        Assert.Equal(Quaternion.Identity, MathUtil.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// The two vectors come first, then the unsigned and the signed angle. Turning +x to +z is -90
    /// because a positive turn around up takes +z to +x. Length must not matter (1 against 2 gives
    /// 0), and a zero vector counts as angle 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0, 1, 90, -90)]
    [InlineData(0, 0, 1, 1, 0, 0, 90, 90)]
    [InlineData(1, 0, 0, 1, 0, 1, 45, -45)]
    [InlineData(1, 0, 0, -1, 0, 0, 180, 180)]
    [InlineData(1, 0, 0, 2, 0, 0, 0, 0)]
    [InlineData(0, 0, 0, 1, 0, 0, 0, 0)]
    public void Angles_between_directions_around_up(float ax, float ay, float az, float bx, float by, float bz, float angle, float signedAroundUp)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        Assert.Equal(angle, MathUtil.Angle(a, b), 0.01f);
        var signed = MathUtil.SignedAngle(a, b, Vector3.UnitY);
        Assert.Equal(MathF.Abs(signedAroundUp), MathF.Abs(signed), 0.01f);
        // At 180 degrees either sign describes the same turn, so the sign is compared strictly
        // between 0 and 180 and only the size elsewhere.
        if (MathF.Abs(signedAroundUp) is > 0 and < 180) Assert.Equal(signedAroundUp, signed, 0.01f);
    }

    [Fact]
    public void Signed_angle_agrees_with_the_turn_of_euler_y()
    {
        // Turning +z by Euler y = 40 degrees is a signed angle of +40 around up.
        var turned = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 40, 0));
        Assert.Equal(40f, MathUtil.SignedAngle(Vector3.UnitZ, turned, Vector3.UnitY), 0.01f);
    }

    [Fact]
    public void Rotation_angle_and_rotate_towards()
    {
        var a = MathUtil.Euler(0, 10, 0);
        var b = MathUtil.Euler(0, 100, 0);
        Assert.Equal(90f, MathUtil.Angle(a, b), 0.01f);
        Assert.Equal(0f, MathUtil.Angle(b, -b), 0.01f); // q and -q are the same rotation
        // The step limit is in degrees: 30 of the 90 between a and b are used up.
        Assert.Equal(30f, MathUtil.Angle(a, MathUtil.RotateTowards(a, b, 30f)), 0.01f);
        // A limit beyond the remaining 90 degrees must land on b exactly, without overshoot or
        // rounding.
        Assert.Equal(b, MathUtil.RotateTowards(a, b, 500f));
    }
}
