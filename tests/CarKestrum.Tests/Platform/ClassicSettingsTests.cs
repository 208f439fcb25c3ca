/*
 * Tests how the "classic" section of the platform settings file is read, covering valid values and
 * rejected ones. Read writes the given JSON to a temporary file, loads it through PlatformSettings
 * and returns the resulting section together with the log. The tests then compare both, because a
 * rejected value must leave a log line as well as the default.
 */
using CarKestrum.Platform;
using Engine.Core;

namespace CarKestrum.Tests.Platform;

public sealed class ClassicSettingsTests
{
    private static (ClassicSettings Settings, Log Log) Read(string classic)
    {
        var log = new Log();
        var file = Path.Combine(Path.GetTempPath(), $"carkestrum-classic-{Guid.NewGuid():N}.json");
        // The argument is the bare JSON value of the section and is wrapped here. The file has a
        // fresh name on each call, and the finally block deletes it even if reading throws.
        File.WriteAllText(file, "{\"classic\":" + classic + "}");
        try
        {
            var s = new PlatformSettings();
            s.ReadFile(file, log);
            return (s.Classic, log);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_file_names_the_store_id_support_address_server_and_slot_links()
    {
        var (s, log) = Read("""
            {"storeAppId":"org.example.lot","supportAddress":"help@example.org","promotionServer":"https://promo.example.org/",
             "promotionLink1":"https://example.org/one","promotionLink2":"market://details?id=org.example.two"}
            """);

        Assert.DoesNotContain(log.Recent, l => l.Contains("classic."));
        // The file holds only the store id, and the link is built from it.
        Assert.Equal("market://details?id=org.example.lot", s.StoreLink);
        Assert.Equal("help@example.org", s.SupportAddress);
        // The slash at the end of the configured address is dropped.
        Assert.Equal("https://promo.example.org", s.PromotionServer);
        Assert.Equal(("https://example.org/one", "market://details?id=org.example.two"), (s.PromotionLink1, s.PromotionLink2));
    }

    /// <summary>
    /// Each row breaks one key: an id with an ampersand or with no characters, an address without
    /// an at sign, a server with a file scheme or a query, a link with a script scheme, and a
    /// number instead of text.
    /// </summary>
    [Theory]
    [InlineData("storeAppId", "\"com.x&y\"")]
    [InlineData("storeAppId", "\"\"")]
    [InlineData("supportAddress", "\"nobody\"")]
    [InlineData("promotionServer", "\"file:///tmp\"")]
    [InlineData("promotionServer", "\"https://promo.example.org/?q=1\"")]
    [InlineData("promotionLink1", "\"javascript:alert(1)\"")]
    [InlineData("promotionLink2", "7")]
    public void A_bad_value_is_logged_and_the_default_kept(string key, string value)
    {
        var (s, log) = Read($"{{\"{key}\":{value}}}");

        Assert.Single(log.Recent, l => l.Contains($"classic.{key}"));
        var d = new ClassicSettings();
        // All five values are compared, so a bad entry may not disturb its neighbours either.
        Assert.Equal((d.StoreAppId, d.SupportAddress, d.PromotionServer, d.PromotionLink1, d.PromotionLink2),
            (s.StoreAppId, s.SupportAddress, s.PromotionServer, s.PromotionLink1, s.PromotionLink2));
    }
}
