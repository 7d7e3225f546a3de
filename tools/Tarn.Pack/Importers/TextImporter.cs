using System.Text.Json;

namespace Tarn.Pack;

/// <summary>Scripts, tables and other files that are packed as they are. Tables are checked and freed of their comments.</summary>
internal sealed class TextImporter : Importer
{
    public override IReadOnlyList<Type> AssetTypes => [typeof(TextAsset)];

    public override bool Accepts(SourceFile file) => file.Extension is ".txt" or ".bytes" or ".lua";

    // Every compiled chunk of the runtime begins with this byte, which no script text does.
    private const byte CompiledChunk = 0x1B;

    public override void Import(ImportContext context) =>
        context.Add<TextAsset>(
            context.File.Extension.EndsWith(".json", StringComparison.Ordinal) ? Shallow(Table(context.ReadJson()))
            : context.File.Extension == ".lua" ? Script(context.ReadBytes())
            : context.ReadBytes());

    // The client runs script text alone: compiled chunks are not checked when they are loaded, and a damaged one can end the process.
    private static byte[] Script(byte[] code) =>
        code is [CompiledChunk, ..] ? throw new FormatException("holds compiled bytecode, and the client runs only script text") : code;

    // The source is read more leniently than the client reads a table, which would take a deeper one for no table at all.
    private static byte[] Shallow(byte[] table)
    {
        var reader = new Utf8JsonReader(table, new JsonReaderOptions { MaxDepth = Json.DeepestNesting });
        try
        {
            while (reader.Read()) { }
        }
        catch (JsonException)
        {
            throw new FormatException($"nests deeper than {Json.DeepestNesting} levels, which the client does not read");
        }

        return table;
    }

    // Numbers are copied as they are written, since the client tells 1 from 1.0.
    private static byte[] Table(JsonElement table) => PackedJson.Write(writer =>
    {
        if (table.ValueKind == JsonValueKind.Object && table.GetPropertyCount() == 2
            && table.TryGetProperty("columns", out var columns) && table.TryGetProperty("rows", out var rows))
        {
            WriteColumns(writer, [.. columns.EnumerateArray().Select(ValueNotation.ReadString)], [.. rows.EnumerateArray()]);
        }
        else
        {
            table.WriteTo(writer);
        }
    });

    private static void WriteColumns(Utf8JsonWriter writer, string[] columns, JsonElement[] rows)
    {
        int misfit = Array.FindIndex(rows, row => row.ValueKind != JsonValueKind.Array || row.GetArrayLength() != columns.Length);
        if (misfit >= 0) throw ValueNotation.Expected($"{columns.Length} values in row {misfit + 1}", rows[misfit]);

        writer.WriteStartObject();
        for (int column = 0; column < columns.Length; column++)
        {
            writer.WriteStartArray(columns[column]);
            foreach (var row in rows) row[column].WriteTo(writer);
            writer.WriteEndArray();
        }

        writer.WriteEndObject();
    }
}
