using System.Text.Json;
using Trazer.Platform.Json;

namespace Trazer.Platform.Tests.Json;

public sealed class JsonRecordTests
{
    [Theory]
    [InlineData("""{"count":3,"name":"ab"}""", 3, "ab")]
    [InlineData("""{"name":"ab","count":-7}""", -7, "ab")] // order does not matter
    [InlineData("""{"count":3}""", 3, "start")] // a missing key keeps the record's own value
    [InlineData("""{}""", 0, "start")]
    [InlineData("""{"Count":9,"NAME":"x","other":[1,{"deep":null}],"count":1}""", 1, "start")] // names match exactly; others are ignored
    [InlineData(""" {"count":2147483647,"name":""} """, int.MaxValue, "")]
    [InlineData("""{"count":-0,"name":"\u00e9\n"}""", 0, "\u00e9\n")]
    public void Keys_fill_fields_of_the_same_name_and_the_rest_is_left_alone(string json, int count, string name)
    {
        var record = JsonRecord.Read<Sample>(json);

        Assert.Equal((count, name), (record.count, record.name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")] // a number, not an object
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("""{"count":1""")] // cut short
    [InlineData("""{"count":1} trailing""")]
    [InlineData("""{"count":1,}""")] // trailing comma
    [InlineData("""{/* comment */"count":1}""")]
    [InlineData("""{'count':1}""")]
    [InlineData("""{"count":"1"}""")] // a string for a number
    [InlineData("""{"count":1.5}""")] // a fraction for a whole number
    [InlineData("""{"count":1e2}""")]
    [InlineData("""{"count":2147483648}""")] // past 32 bits
    [InlineData("""{"count":true}""")]
    [InlineData("""{"count":null}""")]
    [InlineData("""{"name":7}""")] // a number for a text
    [InlineData("""{"name":null}""")] // null for a text
    [InlineData("""{"name":["a"]}""")]
    [InlineData("""{"count":1,"count":2}""")] // a key given twice
    [InlineData("""{"name":"\ud800"}""")] // half a surrogate pair
    [InlineData("\ud800")]
    public void Anything_but_one_well_typed_object_is_rejected(string json)
    {
        Assert.ThrowsAny<JsonException>(() => JsonRecord.Read<Sample>(json));
    }

    // Fields as a reply record declares them.
    private sealed class Sample
    {
#pragma warning disable CS0649 // Filled by the reader.
        public int count;
#pragma warning restore CS0649
        public string name = "start";
    }
}
