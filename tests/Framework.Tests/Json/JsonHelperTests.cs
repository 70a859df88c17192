/*
 * Checks JsonHelper by writing a document and reading it back, reading hand-written text with
 * missing and unknown members, and feeding it text that must fail.
 */
using System.Globalization;
using System.Text.Json;
using Framework.Json;
using Xunit;

namespace Framework.Tests.Json;

public sealed class JsonHelperTests
{
    private enum Kind
    {
        None = 0,
        Resource = 1,
        Package = 2,
    }

    /// <summary>
    /// Mixes public fields with a property because System.Text.Json skips fields unless told to
    /// include them.
    /// </summary>
    private sealed class Document
    {
        public string Name = string.Empty;
        public Kind Type;
        public float Ratio;
        public List<int> Values = [];

        public string Label { get; set; } = string.Empty;
    }

    [Fact]
    public void FieldsAndProperties_RoundTrip_WithEnumsAsNumbers_WhateverTheCulture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        // German writes 1.5 as 1,5, so a culture-dependent number format would break the Ratio
        // assertions below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var document = new Document { Name = "更新", Type = Kind.Package, Ratio = 1.5f, Values = [1, 2], Label = "x" };

            string json = JsonHelper.ToJson(document);
            // Values and Label are absent and Unknown has no matching member; neither may make the
            // read fail.
            Document? back = JsonHelper.FromJson<Document>("{\"Type\":1,\"Ratio\":0.25,\"Unknown\":true,\"Name\":\"a\"}");

            Assert.Contains("\"Type\":2", json, StringComparison.Ordinal);
            Assert.Contains("\"Ratio\":1.5", json, StringComparison.Ordinal);
            Document? again = JsonHelper.FromJson<Document>(json);
            Assert.NotNull(again);
            Assert.Equal(("更新", Kind.Package, 1.5f, "x"), (again.Name, again.Type, again.Ratio, again.Label));
            Assert.Equal([1, 2], again.Values);
            Assert.NotNull(back);
            Assert.Equal((Kind.Resource, 0.25f, "a"), (back.Type, back.Ratio, back.Name));
        }
        finally
        {
            // Restored even when an assertion throws, so later code on this thread does not
            // inherit the German culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void MalformedText_Throws()
    {
        Assert.Throws<JsonException>(() => JsonHelper.FromJson<Document>("{\"Type\":"));
        // This text is well formed but puts a string where a float belongs, and it goes through
        // the overload that takes a Type.
        Assert.Throws<JsonException>(() => JsonHelper.FromJson(
            "{\"Ratio\":\"wide\"}", typeof(Document)));
    }
}
