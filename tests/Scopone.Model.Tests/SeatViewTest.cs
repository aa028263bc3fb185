/*
 * Checks that what a seat is given does not depend on cards it cannot see, by comparing the raw
 * bytes of views built from two differing deals.
 */
using System.Runtime.InteropServices;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Model.Tests;

public class SeatViewTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_view_holds_nothing_of_the_hands_its_seat_cannot_see(int gameType)
    {
        for (int trial = 0; trial < 40; trial++)
        {
            int seat = trial & 3;
            var (s, other) = Deals.TwoThatDifferInUnseenCards(trial, gameType, plays: trial % 20, seat);
            Assert.False(Deals.Same(s, other, seat));
            var view = SeatView.OfSeat(s, seat, 5);
            var otherView = SeatView.OfSeat(other, seat, 5);
            // Every byte of the two views alike: no field, public or private, keeps a hidden card.
            Assert.Equal(Bytes(view), Bytes(otherView));
        }
    }

    /// <summary>
    /// AsBytes throws for a type that contains references, so this comparison works only while
    /// SeatView holds plain values.
    /// </summary>
    private static byte[] Bytes(SeatView view) => MemoryMarshal.AsBytes(new ReadOnlySpan<SeatView>(ref view)).ToArray();
}
