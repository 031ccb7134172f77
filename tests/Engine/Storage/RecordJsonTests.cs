/*
 * Pins down the JSON that RecordJson writes and accepts, using the private Sample and Inner types
 * as records. Sample starts with values other than the type defaults, so a lost or overwritten
 * field shows up in the comparison.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Edgewise.Engine.Storage;

namespace Edgewise.Tests.Engine.Storage;

public sealed class RecordJsonTests
{
    [Fact]
    public void A_record_is_written_compactly_in_declared_order_whatever_the_culture()
    {
        // A decimal comma would turn 0.5 into 0,5 and break the JSON if the writer followed the
        // culture.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        var json = RecordJson.ToJson(new Sample());
        var back = RecordJson.FromJson<Sample>(json);
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        // Null text, objects and lists are written as empty ones, while the scene object reference
        // and the plain property are left out.
        Assert.Equal(
            """{"_count":3,"<Level>k__BackingField":0.5,"Text":"","Nested":{"Day":0},"Items":[],"At":{"x":1,"y":2,"z":3}}""",
            json
        );
        Assert.Equal(json, RecordJson.ToJson(back));
    }

    [Fact]
    public void Reading_ignores_unknown_keys_and_keeps_defaults_for_absent_ones()
    {
        var sample = RecordJson.FromJson<Sample>(
            """{"Other":[1],"Items":[{"Day":2},null],"Nested":null,"At":{"y":"NaN"}}"""
        );

        Assert.Equal(0.5f, sample.Level);
        // A null list entry becomes a default Inner, whose Day of 0 is Sunday.
        Assert.Equal([DayOfWeek.Tuesday, DayOfWeek.Sunday], sample.Items!.Select(item => item.Day));
        Assert.NotNull(sample.Nested);
        Assert.Contains("\"y\":\"NaN\"", RecordJson.ToJson(sample));
    }

    /// <summary>
    /// Several cases put a valid _count of 9 ahead of the bad value, so applying fields one by one
    /// would leave 9 behind and fail the test.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{"_count":1.5}""")]
    [InlineData("""{"_count":99999999999}""")]
    [InlineData("""{"_count":9,"Text":4}""")]
    [InlineData("""{"_count":9,"Text":"\ud800"}""")]
    [InlineData("""{"_count":9,"Items":{}}""")]
    public void Text_that_is_not_the_record_throws_and_changes_nothing(string json)
    {
        var sample = new Sample();

        Assert.ThrowsAny<JsonException>(() => RecordJson.Overwrite(json, sample));

        Assert.Equal(RecordJson.ToJson(new Sample()), RecordJson.ToJson(sample));
    }

    private sealed class Sample
    {
        [JsonInclude]
        internal int _count = 3;

        /// <summary>
        /// The attribute sits on the backing field, which is why the key in the JSON is the field's
        /// generated name.
        /// </summary>
        [field: JsonInclude]
        public float Level { get; set; } = 0.5f;

        public string? Text;
        public Inner? Nested;
        public List<Inner>? Items;
        public Vector3 At = new(1, 2, 3);
        public SceneObject? Reference;

        public int NotStored { get; set; }
    }

    private sealed class Inner
    {
        public DayOfWeek Day;
    }
}
