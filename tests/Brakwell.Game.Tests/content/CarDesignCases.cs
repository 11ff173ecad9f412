/*
 * Supplies kind and index pairs as theory data, which tests turn back into a design through Get.
 */
using Brakwell.Content;

namespace Brakwell.Game.Tests.Content;

/// <summary>Every garage and opponent design, as theory data.</summary>
public static class CarDesignCases
{
    public static IEnumerable<object[]> All() =>
        Enumerable.Range(0, CarDesigns.PlayerCount).Select(i => new object[] { "player", i })
            .Concat(Enumerable.Range(0, CarDesigns.OpponentCount).Select(i => new object[] { "opponent", i }));

    /// <summary>
    /// Any kind other than "player" is looked up among the opponents.
    /// </summary>
    public static CarDesign Get(string kind, int index) => kind == "player" ? CarDesigns.Player(index) : CarDesigns.Opponent(index);
}
