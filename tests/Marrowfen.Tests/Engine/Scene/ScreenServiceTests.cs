/*
 * Checks that services offered to the app are looked up by the type they were offered under and
 * vanish with the behaviour that owns them.
 */
using Marrowfen.Engine.Scene;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Engine.Scene;

public class ScreenServiceTests
{
    private sealed class Screen : Behaviour;

    [Fact]
    public void The_newest_offer_of_a_type_holds_until_its_owner_goes_and_other_types_are_apart()
    {
        var engine = new EngineFixture();
        var app = engine.App;
        var first = engine.Add<Screen>("First");
        var second = engine.Add<Screen>("Second");
        app.OfferScreenService<IComparable>(first, "first");
        app.OfferScreenService<IComparable>(second, "second");
        app.OfferScreenService<IFormattable>(first, 1.5);

        Assert.Equal("second", app.ScreenService<IComparable>());
        second.Node.Destroy();
        // The older offer does not come back, though its owner lives, and the double 1.5, also an
        // `IComparable`, does not stand in.
        Assert.Null(app.ScreenService<IComparable>());
        Assert.Equal(1.5, app.ScreenService<IFormattable>());
        Assert.Null(app.ScreenService<ICloneable>());
    }
}
