/*
 * Drives saves and loads on a temporary data folder while writes fail or files are spoiled, and
 * checks which copy survives. Most tests save level 10 and then 11, so the backup holds 10 and the
 * file 11; after the damage, a loaded 10 can only have come from the backup. Faults enter either
 * through the store's WrapWrites hook, which puts a FailingStream around the real one, or by
 * overwriting the file directly. The folder object also collects the log lines and errors that the
 * assertions read.
 */
using System.Text.Json.Nodes;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>Saves that fail part-way and files that cannot be read: nothing good is ever lost.</summary>
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own folder and log, and Dispose ends it.
    /// </summary>
    private readonly TempDataFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string FloorFile => _dir.File("Floor_SaveData/Floor_5.floor");

    /// <summary>A stream that takes <paramref name="limit"/> bytes and then fails as a full disk would.</summary>
    private sealed class FailingStream(Stream inner, int limit) : Stream
    {
        /// <summary>
        /// Counts bytes over the life of the stream, so the limit applies to the whole file and not
        /// to a single call.
        /// </summary>
        private int _written;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With a limit of 10 and 8 bytes already taken, a 5-byte buffer finds room for 2:
            // those two reach the inner stream, the count becomes 10, and the call throws because
            // 5 is more than 2. A buffer that fits exactly does not throw, which the last part of
            // the byte-by-byte test relies on.
            int room = Math.Max(0, limit - _written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            _written += Math.Min(room, buffer.Length);
            if (buffer.Length > room) throw new IOException("No space left on device");
        }

        /// <summary>
        /// Goes through the span overload so that single bytes count towards the limit too.
        /// </summary>
        public override void WriteByte(byte value) => Write([value]);
        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => _written; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>
    /// Builds the record in memory only; the caller decides whether to save it. Reset runs first
    /// because it would overwrite the level and the unlocked flag. Unlocked is set to true so that
    /// a loaded copy can be told from a fresh floor, which is locked.
    /// </summary>
    private static Floor_CurrentData Floor(int level)
    {
        var f = new Floor_CurrentData("Floor_5");
        f.Reset();
        f.FloorLevel = level;
        f.Unlocked = true;
        return f;
    }

    /// <summary>
    /// Loads into a new record, so what the assertions see comes from the disk and not from the
    /// record that was saved.
    /// </summary>
    private static Floor_CurrentData Loaded()
    {
        var f = new Floor_CurrentData("Floor_5");
        f.Load();
        return f;
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_the_previous_file_loadable_at_every_byte()
    {
        Floor(10).Save();
        byte[] before = File.ReadAllBytes(FloorFile);
        // The serialized size of the level 11 record is the exact number of bytes a complete save
        // writes, and so the first limit at which a save can succeed.
        int size = SaveContainer.Encode(SaveJson.Serialize(Floor(11))).Length;

        // Fails at each offset from 0 to 40, which covers the header, the length and the start of
        // the text, and from there at every 37th byte to keep the run short.
        for (int n = 0; n < size; n += n < 40 ? 1 : 37)
        {
            // The lambda captures the loop variable itself, so the save has to run in the same
            // turn of the loop. Save does not throw when the write fails; the store counts the
            // failure and logs it. The hook is removed again before the file is inspected.
            _dir.Store.WrapWrites = s => new FailingStream(s, n);
            Floor(11).Save();
            _dir.Store.WrapWrites = null;

            Assert.Equal(before, File.ReadAllBytes(FloorFile));
            Assert.Equal(10, Loaded().FloorLevel);
            Assert.False(File.Exists(FloorFile + AtomicFile.TempSuffix), $"temporary file left after failing at byte {n}");
        }
        // Offsets 0 to 40 alone are 41 failures, so this proves that the saves in the loop really
        // failed and were not skipped.
        Assert.True(_dir.Store.FailedWrites > 40);
        Assert.Contains(_dir.Errors, e => e.Contains(FloorFile) && e.Contains("previous copy is kept"));

        // A limit equal to the file size lets the last byte through, so this save completes: level
        // 11 becomes the file and the untouched level 10 bytes become its backup.
        _dir.Store.WrapWrites = s => new FailingStream(s, size);
        Floor(11).Save();
        Assert.Equal(11, Loaded().FloorLevel);
        Assert.Equal(before, File.ReadAllBytes(FloorFile + AtomicFile.BackupSuffix));
    }

    /// <summary>
    /// Each entry turns the bytes of a good file into a damaged one, and each gets one step further
    /// into the read: no bytes, a container cut at two thirds, bare text without a container, a
    /// whole container around JSON that lost its last five characters, and valid JSON with a string
    /// where a number belongs.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "truncated", good => good[..(good.Length * 2 / 3)] },
        { "not the container", good => SaveContainer.Decode(good).Select(c => (byte)c).ToArray() },
        { "bad JSON", good => SaveContainer.Encode(SaveContainer.Decode(good)[..^5]) },
        { "wrong value", _ => SaveContainer.Encode("""{ "FloorLevel": "twelve" }""") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_and_the_backup_loaded(string kind, Func<byte[], byte[]> damage)
    {
        Floor(10).Save();
        Floor(11).Save(); // 11 in the file, 10 in the backup
        File.WriteAllBytes(FloorFile, damage(File.ReadAllBytes(FloorFile)));
        // Kept so that the file moved aside can be compared byte for byte with what was damaged.
        byte[] damaged = File.ReadAllBytes(FloorFile);

        Floor_CurrentData f = Loaded();

        // Level 10 together with Unlocked rules out a fresh start, which would give level 1 and a
        // locked floor.
        Assert.True(f.FloorLevel == 10 && f.Unlocked, $"{kind}: the backup's floor was not loaded");
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FloorFile)!, "Floor_5.floor.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(_dir.Errors, e => e.Contains(FloorFile) && e.Contains(aside));
        Assert.Contains(_dir.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("backup"));
        Assert.DoesNotContain(_dir.Lines, l => l.Line.Contains("No FloorData Available"));

        // Play goes on: the next save writes a good file and the backup is still the old good copy.
        f.FloorLevel = 12;
        f.Save();
        Assert.Equal(12, Loaded().FloorLevel);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void With_no_good_copy_the_record_starts_afresh_and_the_damaged_file_is_kept_aside(string kind, Func<byte[], byte[]> damage)
    {
        Floor(10).Save();
        File.WriteAllBytes(FloorFile, damage(File.ReadAllBytes(FloorFile)));
        // Two bytes cannot be a container, so the backup fails as well and no copy is left to
        // load.
        File.WriteAllBytes(FloorFile + AtomicFile.BackupSuffix, [0x00, 0x01]);

        Floor_CurrentData f = Loaded();

        // These are the reset values; the ID 5 comes from the record name, Floor_5.
        Assert.True((f.FloorLevel, f.Unlocked, f.ID) == (1, false, 5), $"{kind}: the floor did not start afresh");
        Assert.Contains(_dir.Lines, l => l.Line == "Floor#5: No FloorData Available to Load, Creating new saveFile");
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FloorFile)!, "Floor_5.floor.damaged-*"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FloorFile)!, "Floor_5.floor.bak.damaged-*"));
        // One error for the file and one for its backup.
        Assert.Equal(2, _dir.Errors.Count());
        Assert.Equal(1, Loaded().FloorLevel); // the fresh file is good
    }

    /// <summary>
    /// The three records, each saved twice so that the backup holds a good older copy (the
    /// marker field set to 10) and the file a newer one (11) that the case then spoils.
    /// </summary>
    private static ISaveRecord Sample(string kind, int marker)
    {
        // The marker is a field that each record type can carry: the played seconds, the floor
        // level, or for the ledger the length of the managers array. The default branch serves
        // "ledger". Nothing is saved here.
        switch (kind)
        {
            case "tower":
                var t = new Building_CurrentData();
                t.Reset();
                t.TotalNoOf_PlayedSeconds = marker;
                t.Current_CommomCurrency = new Currency(1.5, 3);
                return t;
            case "floor":
                return Floor(marker);
            default:
                var u = new Upgrades_CurrentData();
                u.Reset();
                u.Upgrades_Managers = new bool[marker];
                return u;
        }
    }

    /// <summary>
    /// Reads back the field that Sample set for the same record type; a new kind needs a branch in
    /// both, and a path in FileOf.
    /// </summary>
    private static int Marker(ISaveRecord r) => r switch
    {
        Building_CurrentData t => t.TotalNoOf_PlayedSeconds,
        Floor_CurrentData f => f.FloorLevel,
        Upgrades_CurrentData u => u.Upgrades_Managers.Length,
        _ => throw new ArgumentException(r.GetType().Name),
    };

    private string FileOf(string kind) => kind switch
    {
        "tower" => _dir.File("Building_SaveData/Building_CurrentData.building"),
        "floor" => FloorFile,
        _ => _dir.File("Upgrades_SaveData/Upgrades_1.upgrades"),
    };

    /// <summary>
    /// Files that read as JSON but hold no sensible record: (record, field, raw JSON value;
    /// null removes the field, field "*" replaces the whole text).
    /// </summary>
    public static TheoryData<string, string, string?> Nonsense => new()
    {
        { "tower", "Current_Building_ID", "0" },
        { "tower", "Current_Building_ID", "16" },
        { "tower", "Current_Building_ID", "1000000" },
        { "tower", "_currRevenue_Value", "\"NaN\"" },
        { "tower", "_currRevenue_Value", "1e309" },
        { "tower", "_totalRevenueAllTime_Value", "-1e308" },
        { "tower", "_currRevenue_Value", "-5" },
        { "tower", "_currRevenue_ExponentFactor", "2147483647" },
        { "tower", "_currLuxuryCurrency", "-1" },
        { "tower", "_currPremiumCurrency", "-3" },
        { "tower", "GlobalFame_ProfitBoost_Multiplier", "\"Infinity\"" },
        { "tower", "GlobalMileStone_SpeedBoost", "0" },
        { "tower", "GlobalAssociate_ProfitBoost_Multiplier", "-2" },
        { "tower", "MultiBuy_Count", "5" },
        { "tower", "_currRevenue_Value", null },
        { "tower", "_currRevenue_ExponentFactor", null },
        { "tower", "_awayBonusPending_Value", "\"NaN\"" },
        { "tower", "_awayBonusPending_ExponentFactor", "-3" },
        { "tower", "_awayBonusPending_Seconds", "-1" },
        { "tower", "_fameClaimed_Value", "-1500" },
        { "tower", "_fameClaimed_ExponentFactor", "400" },
        { "tower", "TemporaryAdvertise_Multiplier_TotalSeconds", "-3600" },
        { "tower", "*", "{}" },
        { "floor", "ID", "0" },
        { "floor", "ID", "6" },
        { "floor", "FloorLevel", "0" },
        { "floor", "FloorLevel", "-2147483549" },
        { "floor", "MileStone_SpeedBoost", "1e39" },
        { "floor", "LocalFame_ProfitBoost_Mutiplier", "\"-Infinity\"" },
        { "floor", "LocalAssociate_UpgradeDiscount", "150" },
        { "floor", "FloorAssociateLevel", "-2" },
        { "floor", "Unlocked", null },
        { "floor", "*", "{}" },
        { "ledger", "Upgrades_Advisor", "[1, 5]" },
        { "ledger", "ID", "-1" },
        { "ledger", "*", "{}" },
    };

    [Theory]
    [MemberData(nameof(Nonsense))]
    public void A_record_that_reads_but_makes_no_sense_is_damaged_and_the_backup_loaded(string kind, string field, string? raw)
    {
        // The first save ends up in the backup when the second one replaces the file.
        Sample(kind, 10).Save();
        Sample(kind, 11).Save();
        string file = FileOf(kind);
        string text;
        if (field == "*")
        {
            text = raw!;
        }
        else
        {
            JsonObject json = JsonNode.Parse(SaveContainer.Decode(File.ReadAllBytes(file)))!.AsObject();
            // Without this check a renamed field would be added as an unknown member, or its
            // removal would do nothing, and the case would no longer test the rule it names.
            Assert.True(json.ContainsKey(field), $"no field {field}");
            // A parsed number keeps its text, so 1e309, which is beyond the range of a double,
            // reaches the file as written.
            if (raw == null) json.Remove(field);
            else json[field] = JsonNode.Parse(raw);
            text = json.ToJsonString();
        }
        File.WriteAllBytes(file, SaveContainer.Encode(text));

        // The target starts with marker 0, so the 10 expected below cannot be a value it already
        // held.
        ISaveRecord loaded = Sample(kind, 0);
        loaded.Load();

        Assert.Equal(10, Marker(loaded));
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + ".damaged-*"));
        Assert.Equal(text, SaveContainer.Decode(File.ReadAllBytes(aside)));
        string error = Assert.Single(_dir.Errors);
        Assert.Contains(file, error);
        // An empty object lacks all the fields, so there only the general wording is checked; in
        // the other cases the error has to name the spoiled field.
        Assert.Contains(field == "*" ? "required field" : field, error);
        Assert.DoesNotContain(_dir.Lines, l => l.Line.Contains("Available to Load"));
    }

    [Fact]
    public void A_record_with_no_sensible_copy_starts_afresh_only_after_both_are_kept_aside()
    {
        // Nothing has been saved yet in this test, so the floor folder has to be created before
        // files are written into it.
        Directory.CreateDirectory(Path.GetDirectoryName(FloorFile)!);
        File.WriteAllBytes(FloorFile, SaveContainer.Encode("{}"));
        // Level 0 is below the lowest allowed level. The text is complete and well formed, so only
        // the value check can refuse it, while the file itself fails for its absent fields.
        File.WriteAllBytes(FloorFile + AtomicFile.BackupSuffix, SaveContainer.Encode(SaveJson.Serialize(Floor(0))));

        Floor_CurrentData f = Loaded();

        Assert.Equal((1, false, 5), (f.FloorLevel, f.Unlocked, f.ID));
        Assert.Contains(_dir.Lines, l => l.Line == "Floor#5: No FloorData Available to Load, Creating new saveFile");
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FloorFile)!, "Floor_5.floor.damaged-*"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FloorFile)!, "Floor_5.floor.bak.damaged-*"));
        Assert.Contains(_dir.Errors, e => e.Contains("'FloorLevel' is 0"));
    }

    /// <summary>
    /// Puts something at <paramref name="path"/> that must not be read: a pipe, a device, or
    /// the good file's own content padded (still valid) past the size any good copy has.
    /// </summary>
    internal static void MakeUnreadable(string kind, string path)
    {
        // The content is read before the delete because the oversized case is built from it. The
        // delete is needed because neither mkfifo nor CreateSymbolicLink replaces an existing
        // path.
        byte[] good = File.ReadAllBytes(path);
        File.Delete(path);
        switch (kind)
        {
            case "named pipe":
                // Opening a pipe for reading normally blocks until someone opens it for writing,
                // and nobody does here. The device in the next case never reaches an end instead.
                using (var mk = System.Diagnostics.Process.Start("mkfifo", path)) mk.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "larger than any record":
                // A container begins with a zero byte and JSON text does not, so the first byte
                // tells whether the padded text has to be wrapped again.
                bool container = good[0] == 0;
                string text = container ? SaveContainer.Decode(good) : System.Text.Encoding.UTF8.GetString(good);
                // Takes off the closing brace, adds MaxBytes spaces and puts the brace back. The
                // JSON stays valid and the file is larger than MaxBytes, so only its size can be
                // the reason to refuse it.
                text = text.TrimEnd()[..^1] + new string(' ', (int)DurableFile.MaxBytes) + "}";
                File.WriteAllBytes(path, container ? SaveContainer.Encode(text) : System.Text.Encoding.UTF8.GetBytes(text));
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("larger than any record")]
    public async Task A_record_path_that_is_no_regular_file_of_a_record_s_size_is_never_read_and_the_backup_is_loaded(string kind)
    {
        Floor(10).Save();
        Floor(11).Save();
        MakeUnreadable(kind, FloorFile);

        // A read that blocked on the pipe or filled the memory would never come back.
        Task<Floor_CurrentData> load = Task.Run(Loaded);
        // WhenAny returns whichever task ends first, so a load that hangs fails the test after 20
        // seconds instead of stalling the whole run.
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load, $"{kind}: the load did not return");

        Assert.Equal(10, (await load).FloorLevel);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FloorFile)!, "Floor_5.floor.damaged-*"));
        Assert.Contains(_dir.Errors, e => e.Contains(FloorFile) && e.Contains("moved it aside"));
    }

    [Fact]
    public void A_record_file_reached_through_a_link_is_read()
    {
        Floor(10).Save();
        string elsewhere = _dir.File("kept-elsewhere.floor");
        File.Move(FloorFile, elsewhere);
        // The path is now only a link, but its target is a regular file of normal size. Refusing
        // links as such would pass the /dev/zero case and fail this one.
        File.CreateSymbolicLink(FloorFile, elsewhere);

        Assert.Equal(10, Loaded().FloorLevel);
        Assert.Empty(_dir.Errors);
    }

    [Fact]
    public void A_good_file_is_exactly_the_container_of_the_record_text()
    {
        Floor_CurrentData f = Floor(33);
        f.Save();
        // Comparing whole files shows that nothing is written before or after the container.
        Assert.Equal(SaveContainer.Encode(SaveJson.Serialize(f)), File.ReadAllBytes(FloorFile));
    }
}
