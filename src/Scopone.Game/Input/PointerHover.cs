using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Game.Cards;
using Scopone.Game.Players;

namespace Scopone.Game.Input;

/// <summary>
/// What the pointer shows on the game screen before a click: the held card under it rises a little
/// when a click would play it now, and during a capture choice the table card under it lights up
/// when a click would take it. Both ask the seat the same questions its tap handler follows, so
/// nothing the pointer shows promises more than a click would do.
/// </summary>
public sealed class PointerHover : SceneObject
{
    /// <summary>How far a playable card rises, in world units along its own up.</summary>
    public const float LIFT = 0.22f;

    /// <summary>Multiplied into a table card that a click would take: a warm light.</summary>
    public static readonly Rgba LIT = new(255, 232, 140);

    private Vector3 restAt, liftedAt;

    /// <summary>Says what a tap on a card would do now; without one (a screen with no match) nothing is raised or lit.</summary>
    public HumanTurn? humanTurn;

    /// <summary>The held card raised now, or null.</summary>
    public Card? Lifted { get; private set; }

    /// <summary>The table card lit now, or null.</summary>
    public Card? Lit { get; private set; }

    private Sequence? follower;

    public override void Start()
    {
        Stage.PointerMoved += OnPointerMoved;
        follower = StartSequence(followCore());
    }

    protected override void OnRemoved() => Stage.PointerMoved -= OnPointerMoved;

    private void OnPointerMoved() => follower?.Wake();

    private IEnumerable<Wait> followCore()
    {
        while (true)
        {
            Follow();
            // With no pointer and nothing raised or lit there is nothing to follow until the pointer
            // comes back: a run without a mouse (or a window the pointer left) pays nothing for it.
            // Otherwise what lies under a pointer at rest changes only with the play (a step with
            // work), so the follower sleeps until one or a move of the pointer, and so does a window
            // waiting for the player's click.
            if (Stage.PointerPosition is not null || Lifted is not null || Lit is not null)
            {
                if (follower is null)
                {
                    yield return Wait.NextFrame;
                    continue;
                }
                Stage.WakeAfterWork(follower);
            }
            yield return Wait.UntilWoken;
        }
    }

    /// <summary>Brings the raised and the lit card in line with the pointer and the state of play; runs every frame.</summary>
    public void Follow()
    {
        if (Lifted is not null && (!Lifted.IsAlive || Lifted.LocalPosition != liftedAt))
        {
            // Something else moved the card (a play, a new layout): its place is no longer ours to restore.
            Lifted = null;
        }
        var pointer = Stage.PointerPosition;
        var under = pointer is { } p ? Stage.HitTest(p) as Card : null;

        var toLift = under is not null && humanTurn?.canPlayNow(under) == true ? under : null;
        // The pointer on the strip the raised card left keeps it up, so it does not bob at its lower edge.
        if (toLift is null && Lifted is not null && pointer is { } q && humanTurn?.canPlayNow(Lifted) == true
            && Lifted.ContainsWorldPoint(q + WorldLift(Lifted)))
        {
            toLift = Lifted;
        }
        if (!ReferenceEquals(toLift, Lifted))
        {
            Drop();
            if (toLift is not null)
            {
                Lift(toLift);
            }
        }

        var toLight = under is not null && humanTurn?.canTakeNow(under) == true ? under : null;
        if (!ReferenceEquals(toLight, Lit))
        {
            if (Lit is { IsAlive: true })
            {
                Lit.Tint = Rgba.White;
            }
            Lit = toLight;
            if (Lit is not null)
            {
                Lit.Tint = LIT;
            }
        }
    }

    private void Lift(Card card)
    {
        restAt = card.LocalPosition;
        var up = WorldLift(card);
        // The lift is made in the card's parent's units, so it rises by LIFT on the screen whatever the seat.
        var local = card.Parent is { } parent && Matrix3x2.Invert(parent.WorldMatrix, out var inverse)
            ? Vector2.TransformNormal(up, inverse)
            : up;
        liftedAt = restAt + new Vector3(local, 0f);
        card.LocalPosition = liftedAt;
        Lifted = card;
    }

    private void Drop()
    {
        if (Lifted is { IsAlive: true } card && card.LocalPosition == liftedAt)
        {
            card.LocalPosition = restAt;
        }
        Lifted = null;
    }

    private static Vector2 WorldLift(Card card)
    {
        var up = Vector2.TransformNormal(Vector2.UnitY, card.WorldMatrix);
        return up.LengthSquared() > 0 ? Vector2.Normalize(up) * LIFT : new Vector2(0, LIFT);
    }
}
