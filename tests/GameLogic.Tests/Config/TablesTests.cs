/*
 * Checks how Tables turns raw file bytes into typed config tables, and what a failed load leaves
 * behind. Tests build bytes with ByteBufWriter or hex strings, hand them to Tables through a
 * loader delegate, and read a table property, which triggers the load. A successful load is kept
 * for later reads, while a failed one surfaces as ConfigTableException and is tried again on the
 * next read. The last tests put ConfigSystem in front of Tables and swap process-wide instances,
 * so they must release or restore them at the end.
 */
using System.Reflection;
using GameLogic.Config;
using PackageBuilder;
using Xunit;

namespace GameLogic.Tests.Config;

public class TablesTests
{
    /// <summary>
    /// Found by reflection, so a new table property joins the loading test without being listed
    /// here.
    /// </summary>
    private static readonly PropertyInfo[] TableProperties =
        [.. typeof(Tables).GetProperties().Where(p => typeof(IConfigTable).IsAssignableFrom(p.PropertyType))];

    /// <summary>A TicTacToe level table file: the count as given, then rows (Id, 3, 3, 1).</summary>
    private static byte[] TicTacToeFile(string countHex, params int[] ids)
    {
        var writer = new ByteBufWriter();
        foreach (int id in ids)
        {
            writer.WriteInt(id);
            writer.WriteInt(3);
            writer.WriteInt(3);
            writer.WriteInt(1);
        }

        // The count comes from raw hex, not from the writer, so a test can pick an unusual
        // encoding or a count that disagrees with the rows.
        return [.. Hex.Bytes(countHex), .. writer.ToArray()];
    }

    /// <summary>
    /// The loader ignores the requested name. That works because only the one property is read, and
    /// a table's file is fetched on its first read.
    /// </summary>
    private static TicTacToeLevelConfig TicTacToe(byte[] file) => new Tables(_ => new ByteBuf(file)).TicTacToeLevelConfig;

    [Fact]
    public void A_single_zero_byte_is_an_empty_table()
    {
        TicTacToeLevelConfig table = TicTacToe(Hex.Bytes("00"));
        Assert.Empty(table.DataList);
        Assert.Empty(table.DataMap);
        // GetOrDefault answers null for a missing key, while Get and the indexer throw.
        Assert.Null(table.GetOrDefault(1));
        Assert.Throws<KeyNotFoundException>(() => table.Get(1));
        Assert.Throws<KeyNotFoundException>(() => table[1]);
    }

    /// <summary>
    /// 05 holds the count in one byte and 80 05 holds the same 5 in two. F0 announces four more
    /// bytes, high byte first: 80 00 00 00 is int.MinValue and FF FF FF FF is -1, and both give an
    /// empty table.
    /// </summary>
    [Theory]
    [InlineData("05", 5)]
    [InlineData("80 05", 5)]
    [InlineData("F0 80 00 00 00", 0)]
    [InlineData("F0 FF FF FF FF", 0)]
    public void The_row_count_takes_any_compact_form_and_negative_means_empty(string countHex, int rows)
    {
        // The five rows are there in every case; a negative count reads none of them.
        TicTacToeLevelConfig table = TicTacToe(TicTacToeFile(countHex, 1, 2, 3, 4, 5));
        Assert.Equal(rows, table.DataList.Count);
        // With rows = 0 the range is empty, so the same check covers the negative counts.
        Assert.Equal(Enumerable.Range(1, rows), table.DataList.Select(r => r.Id));
        Assert.All(table.DataList, r => Assert.Same(r, table.DataMap[r.Id]));
    }

    [Fact]
    public void Bytes_after_the_last_row_are_ignored()
    {
        // The count of 2 alone decides where reading stops; the three extra bytes are neither
        // parsed nor reported.
        byte[] file = [.. TicTacToeFile("02", 1, 2), 0xFF, 0xFF, 0x07];
        Assert.Equal([1, 2], TicTacToe(file).DataList.Select(r => r.Id));
    }

    [Fact]
    public void A_row_count_past_the_rows_fails_with_the_serialization_error_naming_the_file()
    {
        // The count promises 3 rows but only 2 follow, so the third row's first read runs out of
        // bytes. The reader's exception is kept as the inner one.
        var error = Assert.Throws<ConfigTableException>(() => TicTacToe(TicTacToeFile("03", 1, 2)));
        Assert.IsType<System.Runtime.Serialization.SerializationException>(error.InnerException);
        Assert.StartsWith("tables/tictactoelevelconfig.bytes: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_that_keeps_failing_is_logged_once_however_often_it_is_read()
    {
        using var log = new TestKit.LogCapture();
        // GlobalConfig gets a valid empty table. Other names get a count of 5 followed by a single
        // byte, so the data ends inside the first row.
        var tables = new Tables(name => new ByteBuf(name == GlobalConfig.FileName ? [0] : [0x05, 0x01]));

        for (int frame = 0; frame < 5; frame++)
        {
            Assert.Throws<ConfigTableException>(() => tables.TicTacToeLevelConfig);
        }

        // A good table from the same root still loads, and it must add no line to the log counted
        // below.
        Assert.Empty(tables.GlobalConfig.DataList);
        var line = Assert.Single(log.AtLeast(Engine.LogLevel.Warning));
        Assert.Equal("tables/tictactoelevelconfig.bytes: the file ends before its data does", line);
    }

    [Fact]
    public void Enum_values_without_a_name_are_kept()
    {
        // The writes must follow the row's field order, since the format carries no field names.
        // The key 116 comes first and the two 99s at the end land in ResourceType and GameType.
        var writer = new ByteBufWriter();
        writer.WriteSize(1);
        writer.WriteInt(116);
        writer.WriteString("music");
        writer.WriteInt(0);
        writer.WriteString("music_home");
        writer.WriteInt(99);
        writer.WriteInt(99);
        ResourceData row = new Tables(_ => new ByteBuf(writer.ToArray())).ResourceConfig[116];
        Assert.Equal((ResourceType)99, row.ResourceType);
        Assert.Equal((GameType)99, row.GameType);
    }

    [Fact]
    public void TruckWash_rows_are_keyed_by_phase()
    {
        // Phases are written as 2 then 1, so a lookup by row position would return the wrong
        // background. The last assertion shows that a BgId is not a key either.
        var writer = new ByteBufWriter();
        writer.WriteSize(2);
        foreach ((int phase, int bg, int steps) in new[] { (2, 14001, 7), (1, 14002, 2) })
        {
            writer.WriteInt(phase);
            writer.WriteInt(bg);
            writer.WriteInt(steps);
        }

        TruckWashLevelConfig table = new Tables(_ => new ByteBuf(writer.ToArray())).TruckWashLevelConfig;
        Assert.Equal(14001, table[2].BgId);
        Assert.Equal(14002, table[1].BgId);
        Assert.Null(table.GetOrDefault(14001));
    }

    [Fact]
    public void Duplicate_keys_leave_the_slot_empty_and_the_next_read_loads_again()
    {
        int calls = 0;
        // The loader captures this variable, not its present value, so assigning new bytes later
        // changes what the same Tables instance reads.
        byte[] file = TicTacToeFile("02", 7, 7);
        var tables = new Tables(_ =>
        {
            calls++;
            return new ByteBuf(file);
        });

        // The second row with key 7 is refused with an ArgumentException, which arrives wrapped.
        // Nothing is stored, so the next read calls the loader again and calls reaches 2.
        Assert.IsType<ArgumentException>(Assert.Throws<ConfigTableException>(() => tables.TicTacToeLevelConfig).InnerException);
        Assert.IsType<ArgumentException>(Assert.Throws<ConfigTableException>(() => tables.TicTacToeLevelConfig).InnerException);
        Assert.Equal(2, calls);

        file = TicTacToeFile("02", 7, 8);
        Assert.Equal([7, 8], tables.TicTacToeLevelConfig.DataList.Select(r => r.Id));
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Each_table_loads_once_from_its_lower_case_file_name()
    {
        // Records names in load order. Each property is read twice below, so a table that failed
        // to stay loaded would show up here as a repeated name.
        var calls = new List<string>();
        var tables = new Tables(name =>
        {
            calls.Add(name);
            return new ByteBuf([0]);
        });

        foreach (PropertyInfo property in TableProperties)
        {
            object first = property.GetValue(tables)!;
            Assert.Same(first, property.GetValue(tables));
        }

        // The fixed count keeps the test from passing on an empty or shortened property list; it
        // has to change when a table is added or removed.
        Assert.Equal(25, TableProperties.Length);
        Assert.Equal(TableProperties.Select(p => p.Name.ToLowerInvariant()), calls);
    }

    [Fact]
    public void A_failed_loader_leaves_the_slot_empty()
    {
        // Captured by the loader, so flipping it makes the same Tables instance succeed on its
        // next read.
        bool missing = true;
        var tables = new Tables(_ => missing ? throw new FileNotFoundException() : new ByteBuf([0]));
        Assert.IsType<FileNotFoundException>(Assert.Throws<ConfigTableException>(() => tables.GamesConfig).InnerException);
        missing = false;
        Assert.Empty(tables.GamesConfig.DataList);
    }

    [Fact]
    public void Setters_store_the_table_and_a_new_loader_serves_only_tables_not_loaded_yet()
    {
        // One table is filled by loading and another through its setter, so both ways of occupying
        // a slot are tested against the loader change.
        var tables = new Tables(_ => new ByteBuf(TicTacToeFile("01", 1)));
        TicTacToeLevelConfig loaded = tables.TicTacToeLevelConfig;
        var replacement = new GamesConfig(new ByteBuf([0]));
        tables.GamesConfig = replacement;

        tables.SetDefaultLoader(_ => throw new InvalidOperationException("must not load"));
        Assert.Same(loaded, tables.TicTacToeLevelConfig);
        Assert.Same(replacement, tables.GamesConfig);
        // GlobalConfig has not been read yet, so this read reaches the new loader and its
        // exception comes back wrapped.
        Assert.IsType<InvalidOperationException>(Assert.Throws<ConfigTableException>(() => tables.GlobalConfig).InnerException);
    }

    [Fact]
    public void ConfigSystem_creates_one_root_and_loads_through_its_asset_loader()
    {
        var calls = new List<string>();
        var system = new ConfigSystem
        {
            AssetLoader = name =>
            {
                calls.Add(name);
                // A null answer means there is no such file, and reading that table then throws
                // ConfigTableException.
                return name == GlobalConfig.FileName ? null : [0];
            },
        };

        Tables root = system.Tables;
        Assert.Same(root, system.Tables);
        // Creating the root reads no file; loading waits for a table property.
        Assert.Empty(calls);

        Assert.Empty(root.GamesConfig.DataList);
        Assert.Throws<ConfigTableException>(() => root.GlobalConfig);
        Assert.Throws<ConfigTableException>(() => root.GlobalConfig);
        // The successful table is requested once; the failed one is requested again on its second
        // read.
        Assert.Equal(["gamesconfig", "globalconfig", "globalconfig"], calls);
    }

    [Fact]
    public void ConfigSystem_is_a_registered_singleton_that_a_restart_starts_afresh()
    {
        var reads = 0;
        var first = ConfigSystem.Instance;
        first.AssetLoader = _ =>
        {
            reads++;
            return [0];
        };
        Assert.Empty(first.Tables.GamesConfig.DataList);
        Assert.Same(first, GameLogic.Shell.SingletonSystem.GetSingleton(typeof(ConfigSystem).FullName!));

        // The restart drops the registered singleton, so the next Instance is a new object without
        // the loader set above.
        GameLogic.Shell.GameApp.Shutdown(Framework.ShutdownType.Restart);

        var second = ConfigSystem.Instance;
        Assert.NotSame(first, second);
        Assert.Null(second.AssetLoader);
        second.AssetLoader = _ =>
        {
            reads++;
            return [0];
        };
        Assert.Empty(second.Tables.GamesConfig.DataList);
        // One read per instance: the second does not inherit the table parsed by the first.
        Assert.Equal(2, reads);
        // Drops the second instance too, so its counting loader does not reach later tests.
        GameLogic.Shell.SingletonSystem.Release();
    }

    [Fact]
    public void ConfigSystem_without_a_loader_reads_the_resource_modules_package()
    {
        using var folder = new TestKit.TempFolder();
        Directory.CreateDirectory(folder.File("tables"));
        File.WriteAllBytes(folder.File("tables/gamesconfig.bytes"), [0]);
        // The manifest lists only gamesconfig, with the hash of the one byte on disk. Leaving
        // globalconfig out sets up the missing-table case below.
        var manifest = new Framework.Resources.PackageManifest
        {
            Version = "1",
            Files = [new("tables/gamesconfig.bytes", 1, Framework.Resources.PackageManifest.HashOf([0]))],
            Assets = [new("gamesconfig", "tables/gamesconfig.bytes", "table", [])],
        };
        File.WriteAllText(folder.File(Framework.Resources.PackageManifest.FileName), manifest.ToJson());
        // The module instance is static and shared with other tests, so it is saved here and put
        // back in the finally block.
        var previous = Framework.Resources.ResourceModule.Instance;
        var resources = new Framework.Resources.ResourceModule();
        resources.SetSource(new Framework.Resources.DirectoryPackageSource(folder.Path));
        Assert.True(resources.InitPackage().Succeeded);
        Framework.Resources.ResourceModule.Instance = resources;
        try
        {
            // No AssetLoader is set, so the bytes come from ResourceModule.Instance, which must be
            // swapped before this read.
            var root = new ConfigSystem().Tables;
            Assert.Empty(root.GamesConfig.DataList);
            var missing = Assert.Throws<ConfigTableException>(() => root.GlobalConfig);
            Assert.Equal("tables/globalconfig.bytes: the package has no such table", missing.Message);

            // A file that fails its check against the manifest says so, under its own name.
            File.WriteAllBytes(folder.File("tables/gamesconfig.bytes"), [1]);
            // A new ConfigSystem is needed because the earlier root already holds its parsed
            // GamesConfig and would not read the changed file.
            var changed = Assert.Throws<ConfigTableException>(() => new ConfigSystem().Tables.GamesConfig);
            Assert.StartsWith("tables/gamesconfig.bytes: ", changed.Message, StringComparison.Ordinal);
            Assert.Contains("does not match the manifest", changed.Message, StringComparison.Ordinal);

            // The parsed table is what stays; the resource module keeps no copy of its file.
            Assert.False(resources.IsLoaded("gamesconfig"));
        }
        finally
        {
            Framework.Resources.ResourceModule.Instance = previous;
        }
    }
}
