/*
 * Measures where cards would lie at the multi-seat table, without dealing any. The test lists the
 * card places of the dealer and, for each seat, of its main hand and two split hands, then checks
 * each list from left to right. The Static collection keeps it from running beside other tests in
 * it that use the same static game objects.
 */
using System.Numerics;
using Marrowfen.Platform.Scene;
using Marrowfen.Table;

namespace Marrowfen.Tests.Table;

[Collection("Static")]
public sealed class MultiTableLayoutTests
{
    /// <summary>The corner index of a card picture ends 32 of its 200 units from the left edge.</summary>
    private const float IndexShare = 32f / 200f;

    private static float WorldWidth(Node place) => place.Size.X * place.WorldMatrix.M11;

    [Fact]
    public void Every_card_of_a_twelve_card_hand_lies_on_screen_with_its_corner_index_in_view()
    {
        using var table = new MultiTableHarness();
        var hands = new List<(string Name, List<Node> Places)>
        {
            ("dealer", table.Dealer.CardsRefList),
        };
        for (int i = 0; i < CardDistribution.SeatCount; i++)
        {
            hands.Add(($"seat {i}", table.Seat(i).CardsRefList));
            hands.Add(($"seat {i} split 1", table.Seat(i).Split1CardsRefList));
            hands.Add(($"seat {i} split 2", table.Seat(i).Split2CardsRefList));
        }
        foreach (var (name, places) in hands)
        {
            float half = WorldWidth(places[0]) / 2;
            for (int k = 0; k < places.Count; k++)
            {
                var at = places[k].WorldPosition;
                Assert.True(at.X - half >= 0 && at.X + half <= App.Width, $"{name}: card {k + 1} at x {at.X} leaves the screen");
                if (k == 0) continue;
                float step = at.X - places[k - 1].WorldPosition.X;
                // At least 16 % of the left neighbour's width must stay uncovered: a card 100 px
                // wide needs a step of 16 px or more.
                Assert.True(step >= IndexShare * 2 * half, $"{name}: card {k + 1} covers the index of card {k} ({step} px)");
            }
        }
        Assert.True(WorldWidth(table.User.CardsRefList[0]) > WorldWidth(table.Seat(1).CardsRefList[0]));
    }
}
