/*
 * Guards the launcher's label texts, which are public fields of TextMode read here by reflection.
 * One test pins their number, their places and their non-empty defaults; the others pass JSON to
 * LoadText.InitConfigData and compare the result with the defaults. Positions in Labels also
 * decide which texts are expected to be kept, so adding or moving a field changes what these tests
 * demand.
 */
using System.Reflection;
using System.Text;
using Framework.Resources;
using GameMain;
using Xunit;

namespace Launcher.Tests.Windows;

public sealed class LoadTextTests
{
    /// <summary>
    /// Taken from TextMode but also read on LoadText objects, which works because LoadText derives
    /// from it.
    /// </summary>
    private static readonly FieldInfo[] Labels = typeof(TextMode).GetFields(BindingFlags.Public | BindingFlags.Instance);

    [Fact]
    public void FiftyFiveLabelsInTheirPlaces()
    {
        Assert.Equal(55, Labels.Length);
        Assert.All(Labels, f => Assert.StartsWith("Label_", f.Name, StringComparison.Ordinal));
        var names = Labels.Select(f => f.Name).ToList();
        // Places count from 0, so 54 is the last of the 55 labels.
        Assert.Equal(
            [("Label_Load_Progress", 0), ("Label_Load_Unpacking", 2), ("Label_Load_Force_NO_WIFI", 10), ("Label_Load_Load_Progress", 15), ("Label_Net_Error", 21),
             ("Label_Res_id", 28), ("Label_RemoteUrlisNull", 34), ("Label_Btn_Update", 43), ("Label_Btn_Package", 45), ("Label_Dlc_ConfigVerificateStage", 46),
             ("Label_RequestVersionIng", 53), ("Label_RequestVersionInfo", 54)],
            new[] { "Label_Load_Progress", "Label_Load_Unpacking", "Label_Load_Force_NO_WIFI", "Label_Load_Load_Progress", "Label_Net_Error", "Label_Res_id",
                "Label_RemoteUrlisNull", "Label_Btn_Update", "Label_Btn_Package", "Label_Dlc_ConfigVerificateStage", "Label_RequestVersionIng", "Label_RequestVersionInfo" }
                .Select(n => (n, names.IndexOf(n))));
        Assert.All(Labels, f => Assert.False(string.IsNullOrEmpty((string?)f.GetValue(new TextMode())), f.Name));
    }

    [Fact]
    public void AssetReplacesAllButTheKeptLabels()
    {
        var texts = new TextMode();
        // Each label gets "new " and its own name, so a text that lands in the wrong field is
        // noticed.
        var json = "{" + string.Join(",", Labels.Select(f => $"\"{f.Name}\":\"new {f.Name}\"")) + "}";
        // The constructor is not public, hence the reflection. A fresh object keeps one test's
        // changes out of the next.
        var target = (LoadText)Activator.CreateInstance(typeof(LoadText), nonPublic: true)!;

        target.InitConfigData(new TextAsset("texts", Encoding.UTF8.GetBytes(json)));

        // Ten labels keep their defaults although the JSON names them: this one and the nine from
        // place 46 on (55 - 46 = 9). The count of 10 also proves that this one is not among the
        // nine.
        var kept = new HashSet<string> { "Label_Load_Load_Complete" };
        kept.UnionWith(Labels.Skip(46).Select(f => f.Name));
        Assert.Equal(10, kept.Count);
        Assert.All(Labels, f => Assert.Equal(kept.Contains(f.Name) ? f.GetValue(texts) : "new " + f.Name, f.GetValue(target)));
    }

    /// <summary>
    /// The rows stand for no asset at all, JSON that reads as null, and text that can't be parsed.
    /// None of them may throw or touch a label.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("null")]
    [InlineData("not json")]
    public void NoAssetOrNothingReadChangesNothing(string? text)
    {
        var target = (LoadText)Activator.CreateInstance(typeof(LoadText), nonPublic: true)!;
        target.InitConfigData(text is null ? null : new TextAsset("texts", Encoding.UTF8.GetBytes(text)));
        Assert.All(Labels, f => Assert.Equal(f.GetValue(new TextMode()), f.GetValue(target)));
    }

    [Fact]
    public void MissingLabelsFallBackToTheirDefaults()
    {
        var target = (LoadText)Activator.CreateInstance(typeof(LoadText), nonPublic: true)!;
        // Changed first, to show that a label missing from the JSON goes back to its default and
        // does not keep its present text.
        target.Label_Net_Error = "changed";
        target.InitConfigData(new TextAsset("texts", Encoding.UTF8.GetBytes("{\"Label_Btn_Update\":\"OK\"}")));
        Assert.Equal(("OK", "网络异常，请重试"), (target.Label_Btn_Update, target.Label_Net_Error));
    }
}
