/*
 * Tests how JSON files become trees of objects: the values, references and overrides that a
 * template passes on to its copies, and the errors that faulty content raises. Each test first
 * registers files held in memory through Start, as pairs of key and JSON, and then spawns or reads
 * them. The spawning tests compare the fields of Specimen components. The fault tests with many
 * rows share ExpectFaultInSecondLine, which relies on the culprit standing on the second line of
 * its JSON.
 */
namespace Engine.Tests;

public sealed class TemplateTests : EngineTest
{
    /// <summary>
    /// The two Specimens refer to each other, the root by the child's name 'Lid' and the child by
    /// '..', so a test can tell references within one copy from references into another.
    /// </summary>
    private const string Toy = """
        // Comments and trailing commas are allowed.
        {
          "values": { "count": 1 },
          "tag": "Toy", "position": [1, 2], "scale": [2, 3],
          "components": {
            "Specimen": {
              "count": "$count", "text": "plain", "color": "#FF000080", "ease": "outBack", "numbers": [4, 5],
              "partner": "Lid", "places": { "lid": "Lid" }, "target": "@Other", "font": { "weight": 700 },
            }
          },
          "children": [
            { "name": "Lid", "components": { "Specimen": { "partner": "..", "text": "lid", "count": 7 } } },
            { "tag": "Nameless" }
          ]
        }
        """;

    [Fact]
    public void A_copy_has_the_values_of_its_template_and_references_into_its_own_tree()
    {
        Start(("Toy", Toy), ("Other", "{}"));
        var (first, second) = (Host.Spawn("Toy").Require<Specimen>(), Host.Spawn("Toy").Require<Specimen>());
        var lid = first.Transform.Find("Lid")!;

        // The JSON gives no name, so the object is called after its key, and '$count' takes the 1
        // from 'values'.
        Assert.Equal(("Toy", "Toy", 1, Ease.OutBack), (first.Owner.Name, first.Owner.Tag, first.Count, first.Ease));
        // Two numbers are enough for a vector: the missing z becomes 0 in a position but 1 in a
        // scale.
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(2, 3, 1)), (first.Transform.Position, first.Transform.Scale));
        // '#FF000080' is red FF with alpha 80; the packed number holds red in its lowest byte and
        // alpha in its highest.
        Assert.Equal(0x800000FF, first.Color.Pack());
        Assert.Equal(9, first.SumWhenFilled);
        Assert.Same(lid, first.Partner!.Transform);
        Assert.Same(lid, first.Places["lid"]);
        Assert.Same(first, first.Partner.Partner);
        // Lists belong to one copy, so a change to them stays there, whereas the font is shared by
        // the copies.
        Assert.NotSame(first.Numbers, second.Numbers);
        Assert.Same(first.Font, second.Font);
        Assert.Same(App.Assets.Read<SceneObject>("Other"), first.Target);
    }

    [Fact]
    public void A_placed_template_takes_values_overrides_and_further_children_without_changing_other_placings()
    {
        Start(("Toy", Toy), ("Other", "{}"), ("Shelf", """
            {
              "children": [
                {
                  "template": "Toy", "name": "Changed", "with": { "count": 3 },
                  "components": { "Specimen": { "text": "own", "target": "../Toy" } },
                  "children": [{ "name": "Lid", "components": { "Specimen": { "count": 8 } } }, { "template": "Other" }]
                },
                { "template": "Toy" }
              ]
            }
            """));
        Host.Spawn("Shelf");
        var (changed, plain) = (Host.Find("Changed").Require<Specimen>(), Host.Find("Toy").Require<Specimen>());

        // The child 'Lid' is matched by name with the template's own, so its count goes from 7 to
        // 8 while its text stays 'lid'.
        Assert.Equal((3, "own", 8, "lid"), (changed.Count, changed.Text, changed.Partner!.Count, changed.Partner.Text));
        Assert.Equal((1, "plain", 7), (plain.Count, plain.Text, plain.Partner!.Count));
        // Overriding 'Lid' adds no second child, and 'Other' follows the template's own children.
        // The empty name belongs to the child that has just a tag.
        Assert.Equal(["Changed", "Lid", "", "Other"], changed.Owner.Tree().Select(item => item.Name));
        // '../Toy' goes up to the shelf and down to a sibling that comes later in the JSON, so
        // references must be looked up after the siblings exist.
        Assert.Same(plain.Owner, changed.Target);
        Assert.Same(plain.Font, changed.Font);
    }

    [Theory]
    [InlineData(""" "tag" "x" """, "malformed JSON")]
    [InlineData(""" "tag": "\uD800" """, "malformed JSON")]
    [InlineData(""" "tag": "a", "tag": "b" """, "'tag' is given twice")]
    [InlineData(""" "colour": 1 """, "no member 'colour'")]
    [InlineData(""" "position": [1] """, "a vector such as")]
    [InlineData(""" "children": [3] """, "an object is expected")]
    [InlineData(""" "type": "Nothing" """, "unknown type 'Nothing'")]
    [InlineData(""" "template": "Nothing" """, "unknown template 'Nothing'")]
    [InlineData(""" "children": [{ "template": "Bad" }] """, "'Bad' places itself")]
    [InlineData(""" "template": "Other", "with": { "x": 1 } """, "has no value 'x'")]
    [InlineData(""" "tag": "$missing" """, "unknown value '$missing'")]
    [InlineData(""" "components": { "Nothing": {} } """, "unknown component 'Nothing'")]
    [InlineData(""" "components": { "BoxCollider": {}, "CylinderCollider": {} } """, "only one Collider")]
    public void A_faulty_object_is_reported_with_its_file_and_line(string member, string problem) =>
        ExpectFaultInSecondLine($"{{\n{member}\n}}", problem);

    /// <summary>
    /// '77' is tried because .NET's enum parsing accepts a number written as text, and 1e12 because
    /// it is whole but far beyond 32 bits.
    /// </summary>
    [Theory]
    [InlineData(""" "nothing": 1 """, "Specimen has no field 'nothing'")]
    [InlineData(""" "count": "1" """, "a number is expected")]
    [InlineData(""" "count": 1.5 """, "a whole number")]
    [InlineData(""" "count": 1e12 """, "a whole number")]
    [InlineData(""" "color": "red" """, "not a colour")]
    [InlineData(""" "ease": "Wobbly" """, "none of Linear")]
    [InlineData(""" "ease": "77" """, "none of Linear")]
    [InlineData(""" "target": "No/Where" """, "'No/Where' leads to no object")]
    [InlineData(""" "target": {} """, "a text is expected")]
    [InlineData(""" "target": "@Nothing" """, "No asset has the key 'Nothing'")]
    [InlineData(""" "partner": "@Other" """, "'Other' has no Specimen")]
    [InlineData(""" "font": "Other" """, "'Other' is not a Font")]
    public void A_faulty_field_is_reported_with_its_file_and_line(string field, string problem) =>
        ExpectFaultInSecondLine($"{{ \"components\": {{ \"Specimen\": {{\n{field}\n}} }} }}", problem);

    [Theory]
    [InlineData("\n")]
    [InlineData("\n[]")]
    [InlineData("{}\n{}")]
    [InlineData("{\n\"tag\":")]
    public void A_file_that_is_not_one_object_is_reported(string json) => ExpectFaultInSecondLine(json, "");

    [Fact]
    public void A_fault_in_a_placed_template_names_that_file()
    {
        Start(("Outer", """{ "children": [{ "template": "Inner" }] }"""), ("Inner", """{ "active": 1 }"""));

        Assert.StartsWith("Inner.json:1:", Assert.Throws<ContentException>(() => Host.Spawn("Outer")).Message);
    }

    private void ExpectFaultInSecondLine(string json, string problem)
    {
        // The folder shows up in the reported path but is not part of the key, which is plain
        // 'Bad'. 'Other' is there for the rows that refer to it.
        Start(("things/Bad", json), ("Other", "{}"));

        var error = Assert.Throws<ContentException>(() => App.Assets.Read<object>("Bad"));
        Assert.StartsWith("things/Bad.json:2: ", error.Message);
        Assert.Contains(problem, error.Message);
        // A failed read must leave no half-made object on the stage.
        Assert.Empty(App.Stage.Objects);
    }
}
