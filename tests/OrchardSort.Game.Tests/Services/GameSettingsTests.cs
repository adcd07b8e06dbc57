/*
 * Checks how settings are read from JSON: a valid key replaces its default, while a bad one is
 * logged as an error that names it and leaves the default alone. Two tests pass text straight to
 * Apply; the third uses Load, which puts the data folder's file on top of the shipped one. The rig
 * collects the log lines, so it is created before any settings are read.
 */
using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Services;

public sealed class GameSettingsTests
{
    [Fact]
    public void Overrides_change_only_the_keys_they_name()
    {
        using var rig = new ServiceRig();
        var s = new GameSettings();
        // Besides the values, the text holds a comment and a trailing comma, which strict JSON
        // forbids and Apply must accept.
        Assert.True(s.Apply("""
            {
              "ads": { "adFree": true, "loadFailEvery": 3, "rewardIds": ["a", "b"] },
              // comments are fine
              "gameServices": { "cloudFolder": "/srv/sync/orchard", "leaderboards": { "leaderboard_star_ranking": "CgkStar" } },
              "links": { "store": "https://example.org/store", },
            }
            """, "test"));
        Assert.True(s.AdFree);
        Assert.Equal(3, s.AdLoadFailEvery);
        Assert.Equal(new[] { "a", "b" }, s.RewardIds);
        // This and the load delay are not named in the text, so they must keep their defaults even
        // though other keys of the same section changed.
        Assert.False(s.RewardWithoutAd);
        Assert.Equal(1.5f, s.AdLoadDelaySeconds);
        // The expected path goes through GetFullPath too, so the comparison holds on platforms
        // that write absolute paths differently.
        Assert.Equal(Path.GetFullPath("/srv/sync/orchard"), s.ResolvedCloudFolder);
        Assert.Equal("CgkStar", s.GetLeaderboardId("leaderboard_star_ranking"));
        // A leaderboard without a configured identifier falls back to its own name.
        Assert.Equal("leaderboard_stage_ranking", s.GetLeaderboardId("leaderboard_stage_ranking"));
        Assert.Equal("https://example.org/store", s.StoreUrl);
        Assert.DoesNotContain(rig.Lines, l => l.Level == Log.Level.Error);
    }

    /// <summary>
    /// Each row pairs a faulty text with a fragment of the error it must cause. The faults range
    /// from a single value to an unknown section or unreadable JSON. Key names are case-sensitive:
    /// "adfree" is reported as unknown although "adFree" exists.
    /// </summary>
    [Theory]
    [InlineData("""{"ads": {"adFree": "yes"}}""", "ads.adFree: expected true or false")]
    [InlineData("""{"ads": {"loadDelaySeconds": -1}}""", "ads.loadDelaySeconds: expected a number from 0 to 60")]
    [InlineData("""{"ads": {"promoPictures": ["../../etc/passwd"]}}""", "ads.promoPictures")]
    [InlineData("""{"ads": {"bannerIds": ["ok", "bad id\n"]}}""", "ads.bannerIds")]
    [InlineData("""{"ads": {"adfree": true}}""", "ads.adfree: unknown key")]
    [InlineData("""{"gameServices": {"cloudFolder": "relative/dir"}}""", "must be an absolute folder path")]
    [InlineData("""{"gameServices": {"playerName": "a\u0007b"}}""", "printable")]
    [InlineData("""{"links": {"store": "file:///etc/passwd"}}""", "not an http or https address")]
    [InlineData("""{"links": {"privacyPolicy": "javascript:alert(1)"}}""", "not an http or https address")]
    [InlineData("""{"sound": {}}""", "unknown section 'sound'")]
    [InlineData("""[1, 2]""", "must hold a JSON object")]
    [InlineData("""{"ads": """, "is not valid JSON")]
    public void A_bad_value_is_reported_with_its_key_and_the_default_stays(string json, string reported)
    {
        using var rig = new ServiceRig();
        var s = new GameSettings();
        s.Apply(json, "override");
        Assert.Contains(rig.Lines, l => l.Level == Log.Level.Error && l.Line.Contains(reported, StringComparison.Ordinal));
        // Compared with a fresh object and not with literals, so a changed default needs no edit
        // here.
        var fresh = new GameSettings();
        Assert.Equal(fresh.AdFree, s.AdFree);
        Assert.Equal(fresh.AdLoadDelaySeconds, s.AdLoadDelaySeconds);
        Assert.Equal(fresh.PromoPictures, s.PromoPictures);
        // One bad entry rejects the whole list: from "ok" and "bad id\n", not even "ok" is taken
        // over.
        Assert.Equal(fresh.BannerIds, s.BannerIds);
        Assert.Equal(fresh.CloudFolder, s.CloudFolder);
        Assert.Equal(fresh.PlayerName, s.PlayerName);
        Assert.Equal(fresh.StoreUrl, s.StoreUrl);
        Assert.Equal(fresh.PrivacyPolicyUrl, s.PrivacyPolicyUrl);
    }

    [Fact]
    public void The_shipped_file_is_valid_and_the_data_folder_file_overrides_it()
    {
        using var rig = new ServiceRig();
        // Must exist before Load runs. It names a single key, so the other values checked below
        // show what the shipped file and the defaults provide.
        File.WriteAllText(Path.Combine(rig.DataDir, GameSettings.OverrideFileName), """{"ads": {"rewardWithoutAd": true}}""");
        var s = GameSettings.Load();
        // Covers both files at once, since an error in either would have been logged during Load.
        Assert.DoesNotContain(rig.Lines, l => l.Level == Log.Level.Error);
        Assert.True(s.RewardWithoutAd);
        Assert.False(s.AdFree);
        // Shipped: no forced adverts and no store page (so nothing asks the player to rate the game).
        Assert.False(s.ForcedAds);
        Assert.Equal("", s.StoreUrl);
        Assert.True(GameSettings.IsWebAddress(s.PrivacyDocumentUrl));
        Assert.Equal("orchard.stage", s.GetLeaderboardId(GameServiceManager.LeaderboardStage));
    }
}
