/*
 * Measures how far apart the colours of skins, staff and the player's ring are from those of the
 * customers, as straight-line distance in RGB. Customers joins the looks of the three sports and
 * Distance compares one pair, so a look added to those lists is checked without touching the
 * tests. The ring test also builds a club, to see that the level's colour reaches the drawn ring.
 */
using Courtside.Engine.Rendering;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Sports.Basketball.Look;
using Courtside.Game.Sports.Football.Look;
using Courtside.Game.Sports.Volleyball.Look;

namespace Courtside.Game.Tests.Progression;

/// <summary>The player finds itself in a crowd: its skins and the staff are not dressed like customers, and its ring is a colour no customer wears.</summary>
public sealed class SkinPaletteTests
{
    // Distances between colours as points in the unit RGB cube.
    private const float SkinFromShirts = 0.3f;
    /// <summary>
    /// Applies to the ring against customers; the staff test holds the ring to SkinFromShirts
    /// instead.
    /// </summary>
    private const float RingFromAnything = 0.4f;

    private static IEnumerable<CustomerFactory.Look> Customers()
    {
        foreach (var l in FootballCustomers.Looks) yield return l;
        foreach (var l in BasketballCustomerFactory.Looks) yield return l;
        foreach (var l in VolleyballCustomers.Looks) yield return l;
    }

    /// <summary>
    /// Alpha plays no part. Black against white gives the square root of 3, about 1.73, which is
    /// the largest distance; two equal colours give 0.
    /// </summary>
    private static float Distance(string a, string b)
    {
        var x = Color.FromHex(a);
        var y = Color.FromHex(b);
        float dr = x.R - y.R, dg = x.G - y.G, db = x.B - y.B;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    [Fact]
    public void No_skin_wears_a_shirt_close_to_a_customers()
    {
        var skins = AssetCatalog.LoadDefaults().skins;
        // With an empty list the loops below would pass without comparing anything.
        Assert.NotEmpty(skins);
        foreach (var skin in skins)
            foreach (var c in Customers())
                Assert.True(Distance(skin.shirt, c.Shirt) >= SkinFromShirts,
                    $"{skin.name}'s shirt {skin.shirt} is {Distance(skin.shirt, c.Shirt):F2} from the {c.Name} customer's {c.Shirt}");
    }

    [Fact]
    public void Staff_shirts_are_told_apart_from_customers_skins_and_the_ring()
    {
        var level = ClubFixture.LoadLevel();
        var skins = AssetCatalog.LoadDefaults().skins;
        // The roles are named one by one, so a further staff member is checked only once it is
        // added here. The two are not compared with each other.
        foreach (var member in new[] { level.staff.runner!, level.staff.cashier! })
        {
            foreach (var c in Customers())
                Assert.True(Distance(member.shirt, c.Shirt) >= SkinFromShirts, $"{member.key}'s shirt {member.shirt} is {Distance(member.shirt, c.Shirt):F2} from the {c.Name} customer's {c.Shirt}");
            foreach (var skin in skins)
                Assert.True(Distance(member.shirt, skin.shirt) >= SkinFromShirts, $"{member.key}'s shirt is {Distance(member.shirt, skin.shirt):F2} from the {skin.name} skin");
            Assert.True(Distance(member.shirt, level.character.ringColor) >= SkinFromShirts, $"{member.key}'s shirt is close to the player's ring");
        }
    }

    [Fact]
    public void The_ring_under_the_character_is_a_colour_no_customer_wears()
    {
        using var fixture = new ClubFixture(withInput: false);
        var club = fixture.Build(2);
        string ring = fixture.Level.character.ringColor;
        // Shorts, skin and head count here as well as the shirt, so the ring has to stand out from
        // the whole figure.
        foreach (var c in Customers())
            foreach (var worn in new[] { c.Shirt, c.Shorts, c.Skin, c.Head })
                Assert.True(Distance(ring, worn) >= RingFromAnything, $"the ring {ring} is {Distance(ring, worn):F2} from {worn} on the {c.Name} customer");

        var mark = club.Character.GetComponentInChildren<CharacterRing>();
        Assert.NotNull(mark);
        var renderer = mark!.GetComponent<MeshRenderer>()!;
        // Both sides come from the same hex text through FromHex, so an exact match is expected.
        Assert.Equal(Color.FromHex(ring), renderer.Material!.Color);
        // The renderer can be on while its object or a parent is inactive, and then nothing is
        // drawn; both are needed.
        Assert.True(renderer.Enabled && mark.SceneObject.ActiveInHierarchy, "the ring is shown under the character");
    }
}
