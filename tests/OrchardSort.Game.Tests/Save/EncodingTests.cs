/*
 * Holds the save encodings to their exact form, in the binary files and in the JSON copies.
 * Records go through Util.Serialization and are compared as bytes, as decoded NRBF members, as
 * text or as objects read back. Streams made by Formatter.Write play the part of another writer,
 * which brings in unknown members, null lists and values outside their range. TryDecode and
 * FromJson return null on success and an error otherwise, while GetDeserialize returns the object,
 * or null when there is none.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace OrchardSort.Tests.Save;

/// <summary>Byte-level round trips of the binary files and the exact text of the JSON copies.</summary>
public class EncodingTests
{
    [Fact]
    public void DecodingAndEncodingAgainGivesTheSameBytes()
    {
        using var sandbox = new SaveSandbox();
        SaveSandbox.Populate(3);
        foreach (var slot in OrchardSort.Save.Slots)
        {
            // The 7 is the save point number stored with the record. It is read back and passed to
            // the second encoding, so the byte comparison covers the seal as well as the stream.
            var first = Util.Serialization.Encode(slot.Shape, slot.IsList, slot.Value!, 7).ToArray();
            Assert.Null(Util.Serialization.TryDecode(first, slot.Shape, slot.IsList, out var decoded, out var generation));
            var second = Util.Serialization.Encode(slot.Shape, slot.IsList, decoded!, generation).ToArray();

            Assert.Equal(7, generation);
            Assert.Equal(first, second);
        }
    }

    [Fact]
    public void FileIsOneStreamThatTheSafeDecoderReadsWithEveryMemberTyped()
    {
        var level = new SaveLevel { level = 9, m = 4, t = 77, star = 3, isEverStartGame = true, state = LOCK_STATE.COMPLETE };
        var bytes = Util.Serialization.GetSerialize(new List<SaveLevel> { level, new() { level = 10 } });

        using var stream = new MemoryStream(bytes);
        // leaveOpen keeps the stream usable, so its position can show where the decoder stopped.
        var root = (ClassRecord)NrbfDecoder.Decode(stream, leaveOpen: true);
        // What follows the stream is the seal: tag, save point, hash.
        Assert.Equal(bytes.Length - NrbfSeal.Length, stream.Position);
        Assert.Equal("System.Collections.Generic.List`1", root.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(["_items", "_size", "_version"], root.MemberNames);
        // The backing array of a list can be longer than the list, so _size is what tells how many
        // entries count.
        Assert.Equal(2, root.GetInt32("_size"));
        var first = (ClassRecord)((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_items")!).GetArray()[0]!;
        Assert.Equal("OrchardSort.SaveLevel", first.TypeName.FullName);
        // The same names in the same order as in the JSON copy checked below; a renamed or
        // reordered field changes the file format.
        Assert.Equal(["level", "m", "t", "star", "isGetReward", "isEverStartGame", "state", "isPerfect"], first.MemberNames);
        Assert.Equal(77, first.GetInt32("t"));
        Assert.True(first.GetBoolean("isEverStartGame"));
        var state = first.GetClassRecord("state")!;
        Assert.Equal("OrchardSort.LOCK_STATE", state.TypeName.FullName);
        // An enumeration is stored as a record of its own with the number in value__; COMPLETE is
        // 2.
        Assert.Equal(2, state.GetInt32("value__"));
    }

    /// <summary>
    /// The first and last rows are the smallest and largest ticks a DateTime can hold. The second
    /// has a fraction of a second, so any rounding to whole seconds or milliseconds would show.
    /// </summary>
    [Theory]
    [InlineData(0L, DateTimeKind.Unspecified)]
    [InlineData(638_000_000_001_234_567L, DateTimeKind.Utc)]
    [InlineData(638_000_000_000_000_000L, DateTimeKind.Local)]
    [InlineData(3_155_378_975_999_999_999L, DateTimeKind.Unspecified)]
    public void DateTimeKeepsTicksAndKind(long ticks, DateTimeKind kind)
    {
        var farm = new SaveFarm { index = 1, completeMoneyTime = new DateTime(ticks, kind) };

        var read = Util.Serialization.GetDeserialize<SaveFarm>(Util.Serialization.GetSerialize(farm))!;

        Assert.Equal(ticks, read.completeMoneyTime.Ticks);
        // Checked separately because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(kind, read.completeMoneyTime.Kind);
    }

    [Fact]
    public void JsonCopyFollowsFieldOrderWithEnumerationsAsNumbers()
    {
        var levels = new List<SaveLevel> { new() { level = 3, m = 10, t = 42, star = 2, isEverStartGame = true, state = LOCK_STATE.COMPLETE } };

        var json = Util.Serialization.ToJson(SaveShapes.Level, true, levels);

        // Fields left at their defaults are written too, as isGetReward and isPerfect show.
        Assert.Equal("""[{"level":3,"m":10,"t":42,"star":2,"isGetReward":false,"isEverStartGame":true,"state":2,"isPerfect":false}]""", json);
    }

    [Fact]
    public void JsonCopyOfIngameHoldsTheBoardWithEmptySlotsAsNull()
    {
        var ingame = new SaveIngame { m_level = 5, m_playTime = 1.5f, m_giftState = GIFT_MAP_STATE.TIME_OUT };
        // The null is an empty slot. It must stay in the array as null, since dropping it would
        // shorten the box when read back.
        ingame.m_listBottleData.Add(new BottleData([new BallData(2, REWARD_TYPE.NONE, true, 0), null]));
        ingame.m_listMoveData.Add(new MoveData(0, 0, 1));

        var json = Util.Serialization.ToJson(SaveShapes.Ingame, false, ingame);

        Assert.Equal(
            """{"m_level":5,"m_isPlaying":false,"m_isReset":false,"m_isAddBottle":false,"m_giftState":2,"m_type":0,"m_playTime":1.5,"m_isClear":false,"m_isHard":false,"m_listBottleData":[{"m_isComplete":false,"m_arrayBall":[{"color":2,"isHide":true,"isHideReward":false,"index":0,"rewardType":0,"reward":0},null]}],"m_listMoveData":[{"from":0,"to":0,"count":1}]}""",
            json);
        // Reading the text back shows that nothing the board needs is lost, the hidden flag and
        // the null slot included.
        Assert.Null(Util.Serialization.FromJson(json, SaveShapes.Ingame, false, out var back));
        SaveSandbox.AssertDeepEqual(ingame, back);
    }

    public static TheoryData<DateTime, string> JsonDates()
    {
        var local = new DateTime(2024, 6, 1, 8, 30, 0, DateTimeKind.Local);
        // The expected text is built from the machine's own time zone for that date, so the case
        // holds wherever the test runs.
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        // The custom format hh\:mm drops the sign of a TimeSpan, so it is added by hand: minus
        // three and a half hours gives "-" and then "03:30".
        var sign = offset < TimeSpan.Zero ? "-" : "+";
        return new()
        {
            { DateTime.MinValue, "0001-01-01T00:00:00" },
            { new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc).AddTicks(1234567), "2025-03-04T05:06:07.1234567Z" },
            { new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc).AddTicks(5_000_000), "2025-03-04T05:06:07.5Z" },
            { new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc), "2025-03-04T05:06:07Z" },
            { new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Unspecified), "2025-03-04T05:06:07" },
            { local, $"2024-06-01T08:30:00{sign}{offset:hh\\:mm}" },
        };
    }

    [Theory]
    [MemberData(nameof(JsonDates))]
    public void JsonDateTextFollowsTheKind(DateTime value, string text)
    {
        var user = new SaveUserData { lastLoginDate = value };

        var json = Util.Serialization.ToJson(SaveShapes.UserData, false, user);
        // The double dollar makes single braces literal and {{text}} the inserted value. The date
        // can be matched at the start because lastLoginDate is the first field written. Fractions
        // lose their trailing zeros, so 5,000,000 ticks give ".5".
        Assert.StartsWith($$"""{"lastLoginDate":"{{text}}",""", json);

        Assert.Null(Util.Serialization.FromJson(json, SaveShapes.UserData, false, out var back));
        var read = ((SaveUserData)back!).lastLoginDate;
        Assert.Equal(value.Ticks, read.Ticks);
        Assert.Equal(value.Kind, read.Kind);
    }

    /// <summary>A record written by a newer version carries a field we do not have; saving here must not drop it.</summary>
    [Fact]
    public void UnknownMembersSurviveADecodeAndEncode()
    {
        // Shares index and isGet with SaveDeco and adds a number, a text, a date and an array, so
        // several kinds of unknown member are carried through.
        var future = new Future.SaveDeco { index = 4, isGet = true, shine = 17, label = "gold", bought = new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc), tags = [1, 2, 3] };
        var deco = Util.Serialization.GetDeserialize<SaveDeco>(Formatter.Write(future))!;
        Assert.Equal(4, deco.index);

        // Written back under our type name, the extra members are still there for the newer version.
        using var stream = new MemoryStream(Util.Serialization.GetSerialize(deco));
        var record = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
        Assert.Equal(17, record.GetInt32("shine"));
        Assert.Equal("gold", record.GetString("label"));
        // The kind is lost easily when a date is copied as bare ticks, so it is checked on the
        // unknown member too.
        Assert.Equal(DateTimeKind.Utc, record.GetDateTime("bought").Kind);
        Assert.Equal([1, 2, 3], ((SZArrayRecord<int>)record.GetArrayRecord("tags")!).GetArray());
        // The JSON copy is made from the same decoded object, so the extra members must reach both
        // formats.
        Assert.Contains("\"shine\":17", Util.Serialization.ToJson(SaveShapes.Deco, false, deco));
    }

    [Fact]
    public void UnknownJsonMembersSurviveTheJsonCopy()
    {
        // The unknown members are a nested object and a plain number; both must come back
        // unchanged, in the same order and after the known fields.
        Assert.Null(Util.Serialization.FromJson("""{"index":2,"isGet":true,"glow":{"r":1},"count":5}""", SaveShapes.Deco, false, out var deco));

        Assert.Equal("""{"index":2,"isGet":true,"glow":{"r":1},"count":5}""", Util.Serialization.ToJson(SaveShapes.Deco, false, deco!));
    }

    /// <summary>
    /// The first four rows are numbers outside their limits: level starts at 1, star ends at 3,
    /// state 3 is past the last LOCK_STATE, and m may not be negative. The last two have the wrong
    /// form, a quoted number and a fraction, and are refused rather than converted.
    /// </summary>
    [Theory]
    [InlineData("""{"level":0}""")]
    [InlineData("""{"level":3,"star":4}""")]
    [InlineData("""{"level":3,"state":3}""")]
    [InlineData("""{"level":3,"m":-1}""")]
    [InlineData("""{"level":"3"}""")]
    [InlineData("""{"level":3.5}""")]
    public void OutOfRangeValuesMakeTheRecordUnreadable(string level)
    {
        Assert.NotNull(Util.Serialization.FromJson($"[{level}]", SaveShapes.Level, true, out _));
    }

    [Fact]
    public void OutOfRangeValueInAStreamFromAnotherWriterIsRefused()
    {
        using var sandbox = new SaveSandbox();
        // The cast produces a number that no LOCK_STATE member has, which the formatter writes
        // without complaint.
        var bytes = Formatter.Write(new List<SaveLevel> { new() { level = 1, state = (LOCK_STATE)9 } });

        Assert.Null(Util.Serialization.GetDeserialize<List<SaveLevel>>(bytes));
        // GetDeserialize gives no reason to its caller; the reason goes to the log, which the
        // sandbox collects.
        Assert.Contains(sandbox.Errors, e => e.Contains("9 is not a LOCK_STATE"));
    }

    [Fact]
    public void MissingListsReadAsEmptyLists()
    {
        // Here the list is an explicit null in the text; below it is a null reference in the
        // stream. Both must become empty lists, so code that loops over them needs no null check.
        Assert.Null(Util.Serialization.FromJson("""{"m_level":2,"m_listBottleData":null}""", SaveShapes.Ingame, false, out var fromJson));
        Assert.Empty(((SaveIngame)fromJson!).m_listBottleData);

        var bytes = Formatter.Write(new SaveIngame { m_level = 2, m_listMoveData = null! });
        var fromFile = Util.Serialization.GetDeserialize<SaveIngame>(bytes)!;
        Assert.Empty(fromFile.m_listMoveData);
    }

    [Fact]
    public void EmptyOrMissingBytesGiveNoObject()
    {
        // Null and zero-length input both mean that there is nothing to read, and neither may
        // throw.
        Assert.Null(Util.Serialization.GetDeserialize<SaveSetting>(null));
        Assert.Null(Util.Serialization.GetDeserialize<SaveSetting>([]));
    }
}
