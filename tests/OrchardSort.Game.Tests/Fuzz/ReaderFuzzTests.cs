/*
 * Drives the program's decoders with seeds produced by its own writers or assets, or written by
 * hand, and with mutants of them from MutationFuzzer. The theory asks Reader for three things
 * under a name: seeds, a text-or-bytes flag and a delegate that reads one input. It then runs kept
 * escapes, seeds and mutants through that delegate and fails at the end if anything was thrown. A
 * second class compares two decoders of the same list streams instead of only watching for
 * exceptions. Both classes work on static save data inside a SaveSandbox, so Populate has to run
 * before a slot's value is encoded.
 */
using System.Text;
using OrchardSort.Engine;
using OrchardSort.Tests.Save;

namespace OrchardSort.Tests.Fuzz;

/// <summary>
/// Every reader of bytes from outside the program gets mutated sound inputs and may only accept or refuse
/// them: an exception escaping a reader is what stopped start-up before. Inputs that ever escaped are kept
/// under Fuzz/Escapes/{reader}/ and replayed first. FUZZ_INPUTS and FUZZ_SEED run a longer or another
/// campaign; FUZZ_ESCAPES names a folder where new escapes are written for keeping.
/// </summary>
public sealed class ReaderFuzzTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per theory case, so one reader's files don't reach the next. As
    /// a field initializer it runs before the constructor body, which needs its Root.
    /// </summary>
    private readonly SaveSandbox _sandbox = new();
    private readonly string _scratch;

    public ReaderFuzzTests()
    {
        _scratch = Path.Combine(_sandbox.Root, "scratch");
        Directory.CreateDirectory(_scratch);
        // Reader loads level maps, tables, translations and settings through this static source,
        // so it must be set before the test body runs.
        Resources.Source = new FolderResourceSource(FolderResourceSource.LocateAssets());
    }

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Unset, unreadable, zero or negative values fall back to 3000. The number counts mutants
    /// only; kept escapes and seeds run on top of it.
    /// </summary>
    private static int Inputs => int.TryParse(Environment.GetEnvironmentVariable("FUZZ_INPUTS"), out var n) && n > 0 ? n : 3000;

    /// <summary>
    /// Zero and negative seeds are accepted; only text that is no int gives 16. The theory mixes in
    /// the reader's character codes: "table" sums to 520, so its default generator seed is 16 *
    /// 7919 + 520 = 127224.
    /// </summary>
    private static int Seed => int.TryParse(Environment.GetEnvironmentVariable("FUZZ_SEED"), out var n) ? n : 16;

    /// <summary>
    /// A name here needs a case in Reader, which throws on an unknown one. It also feeds the
    /// generator seed and names the escapes folder, so renaming an entry changes its mutants and
    /// detaches its kept inputs.
    /// </summary>
    public static TheoryData<string> Readers => new()
    {
        "data-file", "json-copy", "cloud-payload", "cloud-slot", "level-map", "table", "translation-table",
        "preferences", "settings", "remote-config", "game-services-profile",
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void ReaderOnlyAcceptsOrRefuses(string reader)
    {
        var (seeds, isText, read) = Reader(reader);
        // A stable number per reader: string hashes change from run to run.
        var fuzzer = new MutationFuzzer(Seed * 7919 + reader.Sum(c => c));
        var textSeeds = isText ? seeds.Select(s => Encoding.UTF8.GetString(s)).ToArray() : [];
        var escapes = new List<(byte[] Input, Exception Error)>();

        // Catching everything lets one run collect all its escapes. Failed asserts inside a read
        // delegate are exceptions too, so a broken accept-or-refuse contract is recorded the same
        // way as a crash.
        void Try(byte[] input)
        {
            try
            {
                read(input);
            }
            catch (Exception e)
            {
                escapes.Add((input, e));
            }
        }

        var kept = KeptEscapes(reader);
        foreach (var input in kept) Try(input);
        // The sound inputs themselves must pass, or the mutations start from nothing worth reading.
        foreach (var input in seeds) Try(input);
        // Replays and seeds above draw nothing from the fuzzer, so adding a kept escape leaves the
        // mutant sequence unchanged.
        for (var i = 0; i < Inputs; i++)
        {
            Try(isText ? Encoding.UTF8.GetBytes(fuzzer.MutateText(textSeeds)) : fuzzer.MutateBytes(seeds));
        }

        // Has to come before the assert, which throws on failure and would leave the escapes
        // unwritten.
        Keep(reader, escapes);
        // The message is built even when the test passes; FirstOrDefault then yields a default
        // tuple with a null Error, where First would throw on the empty list.
        Assert.True(escapes.Count == 0,
            $"{reader}: {escapes.Count} of {kept.Count + seeds.Count + Inputs} inputs escaped; first: {escapes.FirstOrDefault().Error}");
    }

    /// <summary>
    /// The set-up in a case runs once, outside Try, so a failure there ends the test at once
    /// instead of counting as an escape. The returned delegate runs once per input and keeps using
    /// the files and objects it captured.
    /// </summary>
    private (IReadOnlyList<byte[]> Seeds, bool IsText, Action<byte[]> Read) Reader(string name)
    {
        switch (name)
        {
            case "data-file":
            {
                SaveSandbox.Populate(3);
                var seeds = new List<byte[]>();
                foreach (var slot in OrchardSort.Save.Slots)
                {
                    var sealedBytes = Util.Serialization.Encode(slot.Shape, slot.IsList, slot.Value!, 7).ToArray();
                    seeds.Add(sealedBytes);
                    // Without its seal a stream goes straight to the decoder and the value checks.
                    seeds.Add(sealedBytes[..^NrbfSeal.Length]);
                }
                seeds.Add(Formatter.Write(SaveSandbox.SampleLevels(4)));
                seeds.Add(Formatter.Write(SaveSandbox.SampleIngame()));
                return (seeds, false, bytes =>
                {
                    // One input is decoded as every slot's shape, so a sound stream of one slot
                    // also tests how the others handle a foreign record.
                    foreach (var slot in OrchardSort.Save.Slots)
                    {
                        var error = Util.Serialization.TryDecode(bytes, slot.Shape, slot.IsList, out var value, out _);
                        // Exactly one of error and value may be null: no error needs a value, and
                        // an error must come without one.
                        Assert.True(error == null ? value != null : value == null, "a refusal came with a record, or an acceptance without");
                    }
                });
            }
            case "json-copy":
            {
                SaveSandbox.Populate(3);
                var seeds = OrchardSort.Save.Slots.Select(s => Encoding.UTF8.GetBytes(Util.Serialization.ToJson(s.Shape, s.IsList, s.Value!))).ToList();
                return (seeds, true, bytes =>
                {
                    var text = Encoding.UTF8.GetString(bytes);
                    foreach (var slot in OrchardSort.Save.Slots) Util.Serialization.FromJson(text, slot.Shape, slot.IsList, out _);
                });
            }
            case "cloud-payload":
            {
                SaveSandbox.Populate(3);
                var seeds = new List<byte[]> { OrchardSort.Save.GetCloudSaveData() };
                seeds.Add(seeds[0][..^NrbfSeal.Length]);
                return (seeds, false, bytes =>
                {
                    OrchardSort.Save.LoadCloud(bytes);
                    Util.Serialization.GetDeserialize<Dictionary<string, object>>(bytes);
                });
            }
            case "cloud-slot":
            {
                SaveSandbox.Populate(3);
                var file = Path.Combine(_scratch, "saveFile.json");
                Assert.True(CloudSlot.Commit(file, "fuzz", 12.5, OrchardSort.Save.GetCloudSaveData(), out _));
                var seeds = new List<byte[]> { File.ReadAllBytes(file) };
                return (seeds, true, bytes =>
                {
                    // CloudSlot reads from a path, so the input replaces the committed slot file
                    // before both calls.
                    File.WriteAllBytes(file, bytes);
                    var notes = new List<(bool, string)>();
                    CloudSlot.ReadData(file, out _);
                    CloudSlot.Open(_scratch, "saveFile", notes, out _);
                });
            }
            case "level-map":
            {
                var seeds = new[] { 1, 150, 2500 }.Select(l => Encoding.UTF8.GetBytes(Resources.LoadText(TableMap.PathOf(l))!)).ToList();
                return (seeds, true, bytes =>
                {
                    var map = TableMap.Parse(Encoding.UTF8.GetString(bytes), out var error);
                    // A null map must bring an error, and a parsed map must bring none.
                    Assert.True(map == null ? error != null : error == null);
                });
            }
            case "table":
            {
                // Markers are found by reflection on the table holders, so a newly marked field
                // joins the run without a change here. Each text later goes to all the markers,
                // not just the one it was loaded for.
                var markers = Table.Holders().SelectMany(Table.MarkedFields)
                    .Select(f => (TableLoad)f.GetCustomAttributes(typeof(TableLoad), false)[0]).ToArray();
                // The level table is thousands of rows; a slice of it mutates as well and keeps the run short.
                var seeds = markers.Select(m => Encoding.UTF8.GetBytes(Slice(Resources.LoadText("Table/" + m.path)!))).ToList();
                return (seeds, true, bytes =>
                {
                    var text = Encoding.UTF8.GetString(bytes);
                    foreach (var marker in markers) marker.Parse(text);
                });
            }
            case "translation-table":
            {
                var seeds = new List<byte[]> { Encoding.UTF8.GetBytes(Slice(Resources.LoadText(TranslateManager.TablePath)!)) };
                return (seeds, true, bytes => new TranslateManager().LoadText(Encoding.UTF8.GetString(bytes)));
            }
            case "preferences":
            {
                var file = Path.Combine(_scratch, "preferences.json");
                var prefs = new JsonFilePreferences(file);
                prefs.SetInt("TermEU", 1);
                // JSON stored as a string value puts escaped quotes inside the file, so mutations
                // also hit nested escaping.
                prefs.SetString("level", Util.Serialization.ToJson(SaveShapes.Level, true, SaveSandbox.SampleLevels(3)));
                prefs.SetString("note", "a \"quoted\" value\nwith a line break");
                prefs.Save();
                var seeds = new List<byte[]> { File.ReadAllBytes(file) };
                return (seeds, true, bytes =>
                {
                    File.WriteAllBytes(file, bytes);
                    var loaded = new JsonFilePreferences(file);
                    loaded.GetString("level");
                    loaded.GetInt("TermEU");
                });
            }
            case "settings":
            {
                var seeds = new List<byte[]> { Encoding.UTF8.GetBytes(Resources.LoadText(GameSettings.ResourcePath)!) };
                return (seeds, true, bytes => new GameSettings().Apply(Encoding.UTF8.GetString(bytes), "fuzz"));
            }
            case "remote-config":
            {
                var seeds = new List<byte[]>
                {
                    """{"face_ab": 2}"""u8.ToArray(),
                    """{"face_ab": 1, "fetchDelaySeconds": 0.5, "fetchFails": false}"""u8.ToArray(),
                };
                var file = Path.Combine(_scratch, FirebaseRemoteConfigManager.FileName);
                return (seeds, true, bytes =>
                {
                    File.WriteAllBytes(file, bytes);
                    var result = FirebaseRemoteConfigManager.Fetch(_scratch, static _ => { });
                    // A failed fetch has to say why: Success false with an empty Error counts as
                    // an escape.
                    Assert.True(result.Success || result.Error.Length > 0);
                });
            }
            case "game-services-profile":
            {
                var folder = Path.Combine(_scratch, "profile");
                Directory.CreateDirectory(folder);
                var store = new LocalProfileStore(folder);
                store.Submit("leaderboard_stage_ranking", "Ana", 42);
                store.Submit("leaderboard_star_ranking", "Ana", 120);
                store.Unlock("achievement_level_complete_5");
                // The seed is read back from disk on the next line, so the submitted scores and
                // the unlock must be flushed first.
                store.Flush();
                var seeds = new List<byte[]> { File.ReadAllBytes(store.FilePath) };
                return (seeds, true, bytes =>
                {
                    File.WriteAllBytes(Path.Combine(folder, LocalProfileStore.FileName), bytes);
                    var loaded = new LocalProfileStore(folder);
                    loaded.Top("leaderboard_stage_ranking", 5);
                });
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }
    }

    /// <summary>The first rows of a JSON array of rows, still a JSON array.</summary>
    private static string Slice(string table)
    {
        var rows = table.Split('\n');
        if (rows.Length < 40) return table;
        var head = string.Join('\n', rows.Take(30)).TrimEnd().TrimEnd(',');
        return head + "\n]";
    }

    /// <summary>
    /// Replay looks beside the test binaries, while Keep writes under FUZZ_ESCAPES, so a new escape
    /// is replayed only once it has been placed here.
    /// </summary>
    private static string EscapesFolder(string reader) => Path.Combine(AppContext.BaseDirectory, "Fuzz", "Escapes", reader);

    private static List<byte[]> KeptEscapes(string reader)
    {
        var folder = EscapesFolder(reader);
        if (!Directory.Exists(folder)) return [];
        // GetFiles promises no order; the ordinal sort keeps replay, and so the first reported
        // escape, the same across machines. The .txt notes are not picked up.
        return Directory.GetFiles(folder, "*.bin").OrderBy(f => f, StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();
    }

    private static void Keep(string reader, List<(byte[] Input, Exception Error)> escapes)
    {
        var root = Environment.GetEnvironmentVariable("FUZZ_ESCAPES");
        if (string.IsNullOrEmpty(root) || escapes.Count == 0) return;
        var folder = Path.Combine(root, reader);
        Directory.CreateDirectory(folder);
        foreach (var (input, error) in escapes.Take(50))
        {
            // Sixteen hex digits are the first 8 bytes of the hash. The name depends on the
            // content alone, so the same input found again overwrites its file instead of adding
            // another.
            var name = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(input))[..16].ToLowerInvariant();
            File.WriteAllBytes(Path.Combine(folder, name + ".bin"), input);
            File.WriteAllText(Path.Combine(folder, name + ".txt"), error.ToString());
        }
    }
}

/// <summary>The direct reader of flat record lists and the general decoder read every stream alike.</summary>
public sealed class FlatListReaderTests : IDisposable
{
    private readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void TheDirectReaderAgreesWithTheGeneralDecoderOnSoundAndMutatedLists()
    {
        SaveSandbox.Populate(5);
        var lists = OrchardSort.Save.Slots.Where(s => s.IsList).ToArray();
        // The seal is cut off because both decoders are called here on the bare stream.
        var seeds = lists.Select(s => Util.Serialization.Encode(s.Shape, true, s.Value!, 0).ToArray()[..^NrbfSeal.Length]).ToList();
        var fuzzer = new MutationFuzzer(77);
        var taken = 0;
        for (var i = 0; i < 4000; i++)
        {
            // The untouched seeds take the first turns, and mutants fill the rest of the 4000.
            var input = i < seeds.Count ? seeds[i] : fuzzer.MutateBytes(seeds);
            foreach (var slot in lists)
            {
                // False means the direct reader declined the stream, which leaves nothing to
                // compare. True with a non-null refused means it took the stream and rejected it,
                // and the general decoder must then reject it too.
                if (!FlatListReader.TryRead(input, slot.Shape, out var direct, out var refused)) continue;
                taken++;
                var general = Util.Serialization.DecodeGeneral(input, input.Length, slot.Shape, true, out var decoded, out _);
                // Only the verdicts must match; the two refusal texts may differ. Values are
                // compared when both accept.
                Assert.True((refused == null) == (general == null), $"{slot.Name}: direct says {refused ?? "sound"}, the decoder {general ?? "sound"}");
                if (refused == null) SaveSandbox.AssertDeepEqual(decoded, direct, slot.Name);
            }
        }
        // Guards against an empty success: if TryRead declined nearly everything, the loop would
        // compare almost nothing and still pass. The counter goes up per stream and slot pair.
        Assert.True(taken > seeds.Count, "the direct reader took no mutated stream");
    }
}
