/*
 * Checks how a stamped version splits at its plus sign into a number and a short commit, then that
 * the running build's own values keep that shape and reach the settings screen.
 */
using Kerbside.Game.Services;
using Kerbside.Tests.Frontend;
using static Kerbside.Tests.Harness.ShownWidgets;

namespace Kerbside.Tests.Release;

public class ProductVersionTests
{
    /// <summary>
    /// A 40-digit hash is cut to seven characters, a shorter one stays whole, and a plus sign with
    /// nothing after it gives a null commit, not an empty one, so no brackets are shown.
    /// </summary>
    [Theory]
    [InlineData("0.9.0+4a0211b90acd96a55e9e86bc025fd65eac5c247d", "0.9.0", "4a0211b", "0.9.0 (4a0211b)")]
    [InlineData("0.9.0", "0.9.0", null, "0.9.0")]
    [InlineData("1.2.3-beta.1+abc", "1.2.3-beta.1", "abc", "1.2.3-beta.1 (abc)")]
    [InlineData("1.0.0+", "1.0.0", null, "1.0.0")]
    public void A_stamped_version_reads_as_number_and_short_commit(string stamped, string number, string? commit, string shown)
    {
        Assert.Equal((number, commit), ProductVersion.Split(stamped));
        Assert.Equal(shown, ProductVersion.Describe(stamped));
    }

    [Fact]
    public void The_build_stamps_the_projects_version()
    {
        // The number comes from the project file; a build from a checkout also names its commit.
        Assert.Matches(@"^\d+\.\d+\.\d+", ProductVersion.Number);
        Assert.StartsWith(ProductVersion.Number, ProductVersion.Text);
        if (ProductVersion.Commit is { } c) Assert.Matches("^[0-9a-f]{7}$", c);
    }

    [Fact]
    public void The_settings_show_the_version_in_their_footer()
    {
        using var t = MenuJourneyTests.ToMenu();
        Click(t.Engine, "SettingsButton");
        Assert.True(Shown(t.Engine, "VersionText"));
        Assert.Equal("v" + ProductVersion.Text, Text(t.Engine, "VersionText"));
    }
}
