/*
 * Pins the JSON text that JsonRecord.Serialize gives for field-based records. Literal strings fix
 * field order, naming and number format, while the theory compares the result with
 * JsonRecord.WithSerializer, so the quicker path can't drift from the serializer. The nested
 * classes are shaped so that each one brings in particular field types, inheritance or members
 * that must be left out.
 */
using System.Text.Json.Serialization;
using Wreckday.Engine.Json;
using Wreckday.Game.Match;

namespace Wreckday.Tests.Engine.Json;

public class JsonRecordTests
{
    sealed class LevelData
    {
        public int level_number = 1;
        public string level_type = "Normal";
        public string Result = "";
    }

    class Base
    {
        public int first = 1;
        /// <summary>
        /// A property, so it must not show up in the output, unlike the field above it.
        /// </summary>
        public int Hidden { get; set; } = 7;
    }

    enum Kind { coin, human, car }

    sealed class Mixed : Base
    {
        public string? name = "a\"b<é>";
        public Kind kind = Kind.car;
        /// <summary>
        /// The attribute on the field wins over the numeric default: kind gives 2 and named gives
        /// "human".
        /// </summary>
        [JsonConverter(typeof(JsonStringEnumConverter))] public Kind named = Kind.human;
        public float rate = 0.75f;
        /// <summary>
        /// 1.1f must be written as 1.1; widened to double first it would show the digits of the
        /// nearest float.
        /// </summary>
        public float odd = 1.1f;
        public float big = 3.4028235E+38f;
        /// <summary>
        /// JSON has no NaN literal, so the expected text holds the quoted string "NaN".
        /// </summary>
        public float nan = float.NaN;
        public double precise = 0.1;
        public int[] list = { 1, 2 };
        public string? missing = null;
        /// <summary>
        /// From here on nothing may be written: a getter, a private field, a static field and a
        /// method.
        /// </summary>
        public int Ignored => 5;
        int _private = 9;
        public static int Shared = 3;
        public int Touch() => _private;
    }

    [Fact]
    public void A_record_gives_its_fields_in_declaration_order_with_names_as_written()
    {
        Assert.Equal("{\"level_number\":1,\"level_type\":\"Normal\",\"Result\":\"\"}", JsonRecord.Serialize(new LevelData()));
        var won = new LevelData { level_number = 12, Result = "Win" };
        Assert.Equal("{\"level_number\":12,\"level_type\":\"Normal\",\"Result\":\"Win\"}", JsonRecord.Serialize(won));
    }

    [Fact]
    public void Only_public_instance_fields_appear_base_first_with_floats_enums_and_strings_as_declared()
    {
        Assert.Equal(
            "{\"first\":1,\"name\":\"a\\\"b<é>\",\"kind\":2,\"named\":\"human\",\"rate\":0.75,\"odd\":1.1,\"big\":3.4028235E+38,\"nan\":\"NaN\",\"precise\":0.1,\"list\":[1,2],\"missing\":null}",
            JsonRecord.Serialize(new Mixed()));
    }

    [Fact]
    public void Null_serialises_as_null()
    {
        Assert.Equal("null", JsonRecord.Serialize(null));
    }

    /// <summary>
    /// Holds only whole numbers, flags and texts, split over two classes so that the quicker path
    /// also has to put base fields first.
    /// </summary>
    class PlainBase
    {
        public int id = -7;
        public string? tag = null;
    }

    sealed class Plain : PlainBase
    {
        public string text = "";
        public long big = long.MinValue;
        public bool on = true;
        public readonly int fixedAt = int.MaxValue;
        public int Hidden { get; set; } = 3;
    }

    // Records of whole numbers, flags and texts take a quicker path than the serializer: it must write the same.
    [Theory]
    [InlineData("")]
    [InlineData("Win")]
    [InlineData("a\"b\\c/d'")]
    [InlineData("tab\tnew\nline\u0001\u001f\u007f")]
    [InlineData("<é & 漢字 😀 \u2028>")]
    public void Plain_records_come_out_exactly_as_the_serializer_writes_them(string text)
    {
        // The text's length varies the other fields: "Win" has 3 characters, so tag is null and on
        // is false, while the empty text gives a null tag and true.
        var plain = new Plain { text = text, tag = text.Length > 3 ? text : null, on = text.Length % 2 == 0 };
        Assert.Equal(JsonRecord.WithSerializer(plain), JsonRecord.Serialize(plain));
        var level = new manager.LevelData { level_number = text.Length, level_type = text, Result = "Win" };
        Assert.Equal(JsonRecord.WithSerializer(level), JsonRecord.Serialize(level));
        Assert.Equal(JsonRecord.WithSerializer(new manager.BossData { level_type = text }), JsonRecord.Serialize(new manager.BossData { level_type = text }));
        Assert.Equal(JsonRecord.WithSerializer(new manager.EndlessData { level_type = text, Record = -1 }), JsonRecord.Serialize(new manager.EndlessData { level_type = text, Record = -1 }));
    }

    [Fact]
    public void Values_that_are_no_records_still_serialise_as_themselves()
    {
        Assert.Equal("5", JsonRecord.Serialize(5));
        Assert.Equal("\"x\"", JsonRecord.Serialize("x"));
        Assert.Equal("[1,2]", JsonRecord.Serialize(new List<int> { 1, 2 }));
        // Literal text backs up the comparison above, which would pass if both paths were wrong in
        // the same way.
        Assert.Equal("{\"id\":-7,\"tag\":null,\"text\":\"\",\"big\":-9223372036854775808,\"on\":true,\"fixedAt\":2147483647}", JsonRecord.Serialize(new Plain()));
    }
}
