/*
 * Holds JsonText to the output of Utf8JsonWriter, so that its hand-made escaping and layout cannot
 * drift from the platform's. Standard wraps the given fields in one object and returns the text,
 * and the tests write the same fields through both and compare, compact and indented.
 */
using System.Text;
using System.Text.Json;

namespace Timberhaul.Engine.Tests.Storage;

public class JsonTextTests
{
    // Texts the escaping can get wrong: quotes, HTML characters, control characters, DEL, non-ASCII, a whole surrogate
    // pair and halves of one on their own.
    public static TheoryData<string> Texts => new()
    {
        "plain text: level_1 mode 2/8",
        "a\"b\\c",
        "<>&'+`",
        "\n\r\t\b\f\u0001\u001f\u007f",
        "é€\u00a0\u0085\u2028",
        "😀",
        "\ud800",
        "x\udc00y\ud83d",
        "",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Writes_the_same_bytes_as_the_standard_writer(string text)
    {
        foreach (bool indented in new[] { false, true })
        {
            // The text serves as key and as value, because both have to be escaped. int.MinValue
            // covers the sign and the longest int, whose positive counterpart does not fit an int.
            var ours = new JsonText(indented).Add(text, text).Add("n", (string?)null).Add("i", int.MinValue).Add("j", 7).ToString();
            var theirs = Standard(indented, w =>
            {
                w.WriteString(text, text);
                w.WriteNull("n");
                w.WriteNumber("i", int.MinValue);
                w.WriteNumber("j", 7);
            });
            Assert.Equal(theirs, ours);
        }
    }

    [Fact]
    public void An_empty_object_is_written_the_same_both_ways()
    {
        // The standard writer gives {} for an object without fields even when indenting, so no
        // line break may appear between the braces.
        Assert.Equal(Standard(false, _ => { }), new JsonText().ToString());
        Assert.Equal(Standard(true, _ => { }), new JsonText(indented: true).ToString());
    }

    private static string Standard(bool indented, Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, and disposing it does that. Its block
        // must therefore end before the buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            writer.WriteStartObject();
            fields(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
