/*
 * Checks the shipped defence content, the refusal of broken variants of it, and the templates and
 * layer rules that placed defences depend on. The refusal tests share one path: the shipped JSON
 * is parsed into a fresh, editable node tree, one spot in it is spoilt, and the text goes through
 * DefenceContent.Parse, which must throw a TuningException with a telling message. The template
 * and layer tests create objects or query physics, so each opens its own headless host and
 * disposes it at the end.
 */
using System.Text.Json.Nodes;
using Barricade.Platform;

namespace Barricade.Game.Tests.Tactics;

public class DefenceContentTests
{
    private static string Shipped => ContentFile.ReadText(DefenceContent.File);

    [Fact]
    public void The_four_defences_unlock_at_2_4_7_and_11_levels_and_each_level_allows_one_to_three_placements()
    {
        var kinds = DefenceContent.LoadEmbedded().Kinds;
        Assert.Equal(new[] { 2, 4, 7, 11 }, kinds.Select(k => k.progressToActivateTactical));
        for (var level = 1; level <= 50; level++)
            foreach (var kind in kinds)
            {
                var placements = kind.PlacementsAt(level);
                Assert.InRange(placements, 1, DefenceContent.MostPlacements);
                // Level 1 has no level before it, so the comparison starts at level 2. Equal
                // counts pass; only a drop from one level to the next fails.
                if (level > 1) Assert.True(placements >= kind.PlacementsAt(level - 1), $"{kind.name} allows fewer at level {level}");
            }
    }

    [Theory]
    [InlineData(1, "id", 3, "defences[1] (Barbed wire) has id 3; it must equal its index 1")]
    [InlineData(0, "tacticalCost", -5, "defences[0] (Mine) has tacticalCost -5; it must not be negative")]
    [InlineData(2, "tacticalCount", 0, "defences[2] (Flame turret) has tacticalCount 0")]
    [InlineData(3, "progressToActivateTactical", 60, "defences[3] (Blade trap) has progressToActivateTactical 60")]
    public void A_bad_defence_entry_is_refused_with_the_file_and_the_defence_named(int index, string member, int value, string message)
    {
        var file = JsonNode.Parse(Shipped)!;
        // One member of an otherwise valid file changes, so the message can only come from that
        // member. For example, entry 1 gets id 3, which no longer equals its index.
        file["defences"]![index]![member] = value;
        var e = Assert.Throws<TuningException>(() => DefenceContent.Parse(file.ToJsonString()));
        // The file name must open the message, while the case's text may stand anywhere after it,
        // so a case can quote just the part it cares about.
        Assert.StartsWith(DefenceContent.File + ": ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("[{\"fromLevel\": 2, \"placements\": 1}]", "has its first limit from level 2")]
    [InlineData("[{\"fromLevel\": 1, \"placements\": 1}, {\"fromLevel\": 1, \"placements\": 2}]", "limits[1] starts at level 1")]
    [InlineData("[{\"fromLevel\": 1, \"placements\": 4}]", "limits[0] allows 4 placements")]
    [InlineData("[]", "has no limits")]
    public void Bad_limits_are_refused(string limits, string message)
    {
        var file = JsonNode.Parse(Shipped)!;
        // The whole list of the first defence is swapped. The cases break one rule each: the first
        // limit starts at level 1, each later one starts above the one before, placements stay
        // within the maximum, and the list is not empty. A freshly parsed node has no parent yet,
        // which is what lets it be assigned into this tree.
        file["defences"]![0]!["limits"] = JsonNode.Parse(limits);
        var e = Assert.Throws<TuningException>(() => DefenceContent.Parse(file.ToJsonString()));
        Assert.Contains("defences[0] (Mine) " + message, e.Message);
    }

    [Fact]
    public void A_file_without_four_defences_is_refused()
    {
        var file = JsonNode.Parse(Shipped)!;
        // Taking the last entry keeps the ids of the other three equal to their indexes, so only
        // the count is wrong.
        file["defences"]!.AsArray().RemoveAt(3);
        var e = Assert.Throws<TuningException>(() => DefenceContent.Parse(file.ToJsonString()));
        Assert.Contains("defences has 3 entries; the game has 4 defences", e.Message);
    }

    [Theory]
    [InlineData(DefenceTemplates.Mine, 3)]
    [InlineData(DefenceTemplates.BarbedWire, 1)]
    [InlineData(DefenceTemplates.FlameTurret, 1)]
    [InlineData(DefenceTemplates.BladeTrap, 1)]
    public void A_defence_template_is_a_wrapper_round_working_objects_with_solid_bodies_on_the_placement_layer(int id, int working)
    {
        using var host = GameFixture.NewHost();
        var root = SceneObject.Instantiate(DefenceTemplates.Of(id), parent: null);
        var wrapper = root.GetComponent<TacticalObject>()!;
        Assert.True(wrapper.capsuleCollider!.IsTrigger);
        Assert.Equal(GameLayers.Placement, root.Layer);
        Assert.NotNull(wrapper.quadRenderer);
        // The transforms and renderers must have equal lengths: three each for the mine, one each
        // for the others.
        Assert.Equal(working, wrapper.tacticalTransform.Length);
        Assert.Equal(working, wrapper.renderers.Length);
        foreach (var part in wrapper.tacticalTransform)
        {
            Assert.NotNull(part.SceneObject.GetComponent<TacticalHelper>());
            var body = part.SceneObject.GetComponent<Collider>()!;
            Assert.False(body.IsTrigger);
            Assert.Equal(GameLayers.Placement, part.SceneObject.Layer);
        }
        // The crowd test of its own spot finds exactly its own colliders: the trigger and the bodies.
        Assert.Equal(working + 1, DefenceTemplates.PlacementColliders(root));
    }

    [Fact]
    public void Nothing_but_the_zones_meets_the_placement_layer()
    {
        using var host = GameFixture.NewHost();
        // The queries below read the pair rules that this call sets, so it has to come first.
        GameLayers.Apply();
        foreach (var other in new[] { GameLayers.Zombies, GameLayers.Projectiles, GameLayers.Coins, GameLayers.Heroes, GameLayers.Obstacles })
            Assert.True(Physics.GetIgnoreLayerCollision(GameLayers.Placement, other), $"layer {other}");
        Assert.False(Physics.GetIgnoreLayerCollision(GameLayers.Placement, GameLayers.IgnoreRaycast));
        // A zero result means the two masks share no layer bit, so a cast using the pointing,
        // sight or projectile mask cannot hit something on a placement layer.
        Assert.Equal(0, GameLayers.PointingMask & GameLayers.PlacementMask);
        Assert.Equal(0, GameLayers.SightMask & GameLayers.PlacementMask);
        Assert.Equal(0, GameLayers.ProjectileContactMask & GameLayers.PlacementMask);
    }
}
