/*
 * Ties the version the running game reports to the Version element in Directory.Build.props, and
 * checks that GS.TryParseVersion reads it as a number above zero.
 */
using System.Xml.Linq;
using Marrowfen.Desktop;
using Marrowfen.Engine.Diagnostics;
using Marrowfen.State;

namespace Marrowfen.Tests.Desktop;

public class BuildInfoTests
{
    [Fact]
    public void The_game_reports_the_version_set_in_the_build_props_as_a_decimal_number_the_quests_can_compare()
    {
        // Single also fails the test when the props hold no Version element, or several.
        string set = XDocument.Load(Path.Combine(RepoFolder.Root, "Directory.Build.props")).Descendants("Version").Single().Value;
        var device = new DesktopDevice(offline: true, games: null, DebugLog.ToConsole());

        Assert.Equal(set, device.Version);
        Assert.True(GS.TryParseVersion(device.Version, out float number) && number > 0, $"'{device.Version}' is not a decimal number");
    }
}
