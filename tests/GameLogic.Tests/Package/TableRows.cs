/*
 * Encodes a JSON object with the package build's codec and passes the bytes straight to the row's
 * own reading constructor, so a test row goes through both halves of the table format.
 */
using System.Text.Json;
using GameLogic.Config;
using PackageBuilder;

namespace GameLogic.Tests.Package;

/// <summary>Table rows made from their JSON source form, as the package build encodes them.</summary>
internal static class TableRows
{
    public static TRow Of<TRow>(string json)
        where TRow : class, ITableRow
    {
        var writer = new ByteBufWriter();
        var errors = new List<string>();
        using var document = JsonDocument.Parse(json);
        new RowCodec(typeof(TRow)).Encode(document.RootElement, writer, (field, message) => errors.Add($"{field}: {message}"));
        // Encode reports field errors through the callback, so they are gathered and thrown
        // together before the bytes are read back.
        if (errors.Count > 0)
        {
            throw new ArgumentException(string.Join("; ", errors), nameof(json));
        }

        return (TRow)Activator.CreateInstance(typeof(TRow), new ByteBuf(writer.ToArray()))!;
    }
}
