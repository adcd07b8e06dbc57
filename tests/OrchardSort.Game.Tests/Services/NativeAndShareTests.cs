/*
 * Checks what the game gets from the machine it runs on: language and country codes, the clipboard
 * used for sharing, and timed vibration. Each test builds a ServiceRig first, since its
 * constructor resets the native manager and installs a fresh device, then alters that device or a
 * fake and reads the result back through static managers. Delays are counted in stepped frames, 60
 * to the second.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Services;

public sealed class NativeAndShareTests
{
    [Theory]
    [InlineData("fr", "fr", "FR", "FR", LANGUAGE_TYPE.FR)]
    [InlineData("pt", "br", "PT", "BR", LANGUAGE_TYPE.PT)]
    [InlineData("zh", "tw", "ZH", "TW", LANGUAGE_TYPE.EN)] // Chinese devices start in English
    [InlineData("ko", "KR", "KO", "KR", LANGUAGE_TYPE.KO)]
    [InlineData("sv", "SE", "SV", "SE", LANGUAGE_TYPE.EN)]
    [InlineData("", "", "", "", LANGUAGE_TYPE.EN)]
    [InlineData("e\u0301", "F;R", "", "", LANGUAGE_TYPE.EN)] // nothing but letters reaches the comparisons
    public void The_desktop_answers_from_the_locale_upper_cased_and_picks_the_first_language(
        string language, string country, string code, string countryCode, LANGUAGE_TYPE first)
    {
        using var rig = new ServiceRig();
        rig.Device.Locale = (language, country);
        NativeManager.Native = new DesktopNative();
        Assert.Equal(code, NativeManager.GetLanguageCode());
        // A code with a non-letter in it is dropped whole, not stripped: "F;R" gives an empty
        // string rather than "FR".
        Assert.Equal(countryCode, NativeManager.GetCountryCode());
        Assert.Equal(first, OrchardSort.Save.Setting.LanguageFromDevice(NativeManager.GetLanguageCode()));
    }

    [Fact]
    public void Development_runs_answer_as_a_korean_device_whatever_the_locale()
    {
        using var rig = new ServiceRig();
        rig.Device.Locale = ("fr", "FR");
        Platform.IsEditor = true;
        // Reading Native while IsEditor is true picks the editor answers and keeps them, so KO and
        // KR still come back once the flag is cleared. Only the Reset below makes the choice
        // happen again.
        Assert.IsType<EditorNative>(NativeManager.Native);
        Platform.IsEditor = false;
        Assert.Equal("KO", NativeManager.GetLanguageCode());
        Assert.Equal("KR", NativeManager.GetCountryCode());

        NativeManager.Reset();
        Assert.IsType<DesktopNative>(NativeManager.Native);
        Assert.Equal("FR", NativeManager.GetCountryCode());
    }

    [Theory]
    [InlineData(true, "Link copied")]
    [InlineData(false, "Share · https://orchardsort.example.org/")] // a table without the notice text yet
    public void Sharing_copies_the_text_to_the_clipboard_and_says_so(bool tableHasNotice, string notice)
    {
        using var rig = new ServiceRig();
        var root = rig.UseResourceFolder();
        Directory.CreateDirectory(Path.Combine(root, "Table"));
        // The trailing comma is valid because the Share row follows in both cases. Without the
        // share_copied row the notice is built from that word and the shared text.
        var rows = tableHasNotice ? "{\"Item\": \"share_copied\", \"EN\": \"Link copied\"}," : "";
        File.WriteAllText(Path.Combine(root, "Table", "translate.json"), $"[{rows} {{\"Item\": \"normal29\", \"EN\": \"Share\"}}]");
        TranslateManager.Instance.Init();
        TranslateManager.Instance.SetLanguageData(LANGUAGE_TYPE.EN);

        ShareManager.Instance.ShareText("", "https://orchardsort.example.org/");
        Assert.Equal("https://orchardsort.example.org/", rig.Device.Clipboard);
        var shown = ShareNotice.Current!;
        Assert.True(shown.IsShowing);
        Assert.Equal(notice, shown.Message);
        rig.Step(120);
        Assert.False(shown.IsShowing);

        // A title goes on its own line before the text; the empty title above added no newline.
        ShareManager.Instance.ShareText("Orchard Sort", "link");
        Assert.Equal("Orchard Sort\nlink", rig.Device.Clipboard);
    }

    [Fact]
    public void A_clipboard_that_refuses_the_text_is_said_so_instead_of_copied()
    {
        using var rig = new ServiceRig();
        var root = rig.UseResourceFolder();
        Directory.CreateDirectory(Path.Combine(root, "Table"));
        // Both texts are in the table, so the notice differs because the copy failed and not
        // because a row is missing.
        File.WriteAllText(Path.Combine(root, "Table", "translate.json"),
            "[{\"Item\": \"share_copied\", \"EN\": \"Link copied\"}, {\"Item\": \"desk_share_failed\", \"EN\": \"Could not copy\"}]");
        TranslateManager.Instance.Init();
        TranslateManager.Instance.SetLanguageData(LANGUAGE_TYPE.EN);
        rig.Device.FailClipboard = true;

        ShareManager.Instance.ShareText("", "https://orchardsort.example.org/");
        Assert.Equal("", rig.Device.Clipboard);
        Assert.Equal("Could not copy", ShareNotice.Current!.Message);
    }

    private sealed class FakeRumble : IVibrationDevice
    {
        public bool Connected = true;
        public List<string> Calls { get; } = new();
        /// <summary>
        /// The call is logged before the answer is given, so a refused start still leaves an entry.
        /// </summary>
        public bool Start() { Calls.Add($"start@{Time.frameCount}"); return Connected; }
        public void Stop() => Calls.Add($"stop@{Time.frameCount}");
    }

    [Fact]
    public void A_vibration_stops_on_the_first_frame_after_its_time_and_a_second_one_extends_it()
    {
        using var rig = new ServiceRig();
        var rumble = new FakeRumble();
        Vibraion.Device = rumble;
        var start = Time.frameCount;
        Vibraion.Vibrate(100);
        rig.Step(3);
        Vibraion.Vibrate(100); // extends to 0.15 s after the first
        rig.Step(12);
        // 100 ms is 6 frames, so the first call alone would stop at start + 6. The second comes 3
        // frames in and moves the end to 3 + 6 = 9. Both calls start the device, but a single stop
        // follows.
        Assert.Equal(new[] { $"start@{start}", $"start@{start + 3}", $"stop@{start + 9}" }, rumble.Calls);

        rumble.Calls.Clear();
        rumble.Connected = false; // no pad: nothing to stop later
        Vibraion.Vibrate(100);
        rig.Step(10);
        Assert.Equal(new[] { $"start@{Time.frameCount - 10}" }, rumble.Calls);
        Vibraion.Device = null;
        // With no device set the call must simply return; an exception here would fail the test.
        Vibraion.Vibrate(100);
    }
}
