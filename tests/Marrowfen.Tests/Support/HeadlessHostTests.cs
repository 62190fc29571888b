/*
 * Plays the game up to the table, disposes the host, then checks by reflection that the static
 * Inst of each SingleBehaviour subclass is null again.
 */
using System.Reflection;
using Marrowfen.Core;
using Marrowfen.Platform.Scene;
using Marrowfen.Table;

namespace Marrowfen.Tests.Support;

[Collection("Static")]
public class HeadlessHostTests
{
    [Fact]
    public void Disposing_the_host_clears_every_static_instance_of_the_game()
    {
        var host = new HeadlessHost(configure: s => s.DevelopmentTableLimit = 10000);
        host.StepUntil(() => PlayingScript.Inst != null);
        host.Step(1f);
        // Only classes directly below SingleBehaviour<> match, since Instance reads Inst from the
        // immediate base type.
        var singles = typeof(GS).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(SingleBehaviour<>))
            .ToList();
        // Without these two checks an empty list or a game that set no instance would pass.
        Assert.Contains(typeof(PlayingScript), singles);
        Assert.NotNull(Instance(typeof(PlayingScript)));

        host.Dispose();

        Assert.All(singles, t => Assert.Null(Instance(t)));
    }

    private static object Instance(Type type) =>
        type.BaseType!.GetProperty("Inst", BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
}
