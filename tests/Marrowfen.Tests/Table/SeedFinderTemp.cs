/*
 * Deals the opening hand for seeds 1 to 120 and writes a line for each to /tmp/seeds.txt, which is
 * the result; the test fails only if a step throws.
 */
using Marrowfen.Core;
using Marrowfen.Platform.Timing;
namespace Marrowfen.Tests.Table;
[Collection("Static")]
public sealed class SeedFinderTemp
{
    [Fact]
    public void Find()
    {
        var lines = new List<string>();
        for (int seed = 1; seed <= 120; seed++)
        {
            using var table = new TableHarness(chips: 10000, random: new SeededRandom(seed));
            table.Bet(100);
            table.Host.Tap("deal");
            table.Host.StepUntil(() => table.Seat.playerTableInfo.player_cards.Count == 2, 6f);
            var u = table.Seat.playerTableInfo.player_cards.Select(c => c.card_name);
            var d = table.Dealer.playerTableInfo.player_cards.Select(c => c.card_name);
            // The opening deal uses pack indexes 0 to 3, so this lists indexes 4 to 9, the next
            // cards.
            var pack = string.Join(" ", GS.Inst.OneDeckCard.Skip(4).Take(6).Select(p => p.Name));
            lines.Add($"{seed}: U {string.Join(",", u)} D {string.Join(",", d)} next {pack}");
        }
        File.WriteAllLines("/tmp/seeds.txt", lines);
    }
}
