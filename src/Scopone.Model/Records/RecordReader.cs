/*
 * Parses match records and replays them, so that a record is accepted when its plays and its
 * written results agree with the rules. The text is first cut into numbered, comment-free lines,
 * and a cursor then moves forward through them: tags, then per hand the deal, table, plays,
 * leftovers, scores and match points. Each hand is built as a HandState, and its written plays are
 * checked against that state and applied to it. The results written after the plays are compared
 * with what the state and the scoring give. A hand needs the one before it for its number, first
 * seat, points and last capturing team, so hands are read strictly in order. The first
 * disagreement ends the reading with an exception.
 */
using System.Globalization;
using Scopone.Model.Cards;
using Scopone.Model.Rules;

namespace Scopone.Model.Records;

/// <summary>
/// Reads match records (docs/match-record.md) and holds every play to the rules: each hand is
/// rebuilt from its deal and played again, and every play, the leftovers, the score lines and the
/// match points must be what the rules make of the plays before them. A fault throws a
/// <see cref="RecordException"/> that names the line, the hand, the play and what is wrong.
/// </summary>
public static class RecordReader
{
    /// <summary>Every match of the record, in order; throws <see cref="RecordException"/> at the first fault.</summary>
    public static IReadOnlyList<RecordedMatch> Read(string text) => new Parser(text).Matches();

    /// <summary>As <see cref="Read"/>, with the fault as a message instead of an exception.</summary>
    public static bool TryRead(string text, out IReadOnlyList<RecordedMatch> matches, out string? error)
    {
        // Just RecordException is turned into a message; another exception, such as the one a null
        // text causes, goes through to the caller.
        try
        {
            matches = Read(text);
            error = null;
            return true;
        }
        catch (RecordException e)
        {
            // One fault discards the matches read before it too: the caller gets an empty list,
            // not the part that parsed.
            matches = [];
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// A parser serves one text and one pass: the constructor fills the lines, and Matches moves
    /// the cursor from first to last without ever resetting it.
    /// </summary>
    private sealed class Parser
    {
        /// <summary>
        /// Lines with content, trimmed, with the number they had in the text. Blank and
        /// comment-only lines are dropped here, so the reading methods need not skip them, yet
        /// faults still name the right line.
        /// </summary>
        private readonly List<(int number, string text)> lines = [];
        /// <summary>
        /// Index in lines of the next unread line. Which Fault overload fits depends on whether
        /// this has already moved past the line at fault.
        /// </summary>
        private int next;
        /// <summary>
        /// Working list lent to the move generator and reused from play to play; its contents mean
        /// nothing between calls, so Illegal clears it before filling it.
        /// </summary>
        private readonly MoveList scratch = new();

        public Parser(string text)
        {
            string[] raw = text.Split('\n');
            for (int i = 0; i < raw.Length; i++)
            {
                string line = raw[i].TrimEnd('\r');
                // A comment runs from a semicolon to the end of the line, except inside a tag's text.
                if (!line.TrimStart().StartsWith('['))
                {
                    // Tag lines skip this cut, so a semicolon in a tag's value survives. It also
                    // means that a comment after a tag's closing bracket stays in the line and
                    // normally fails the check on the tag's ending.
                    int semi = line.IndexOf(';', StringComparison.Ordinal);
                    if (semi >= 0)
                    {
                        line = line[..semi];
                    }
                }
                line = line.Trim();
                if (line.Length > 0)
                {
                    lines.Add((i + 1, line));
                }
            }
        }

        /// <summary>
        /// Must be tested before Peek, which indexes the list and throws an index exception past
        /// the last line.
        /// </summary>
        private bool AtEnd => next >= lines.Count;

        private string Peek => lines[next].text;

        /// <summary>
        /// Gives 0 once the lines are used up, which makes RecordException leave the "line n:"
        /// prefix out of its message.
        /// </summary>
        private int LineNumber => AtEnd ? 0 : lines[next].number;

        public List<RecordedMatch> Matches()
        {
            var matches = new List<RecordedMatch>();
            // Declared outside the match loop, so the value passes from hand to hand and also from
            // a match's last hand to the next match's first. It starts as no team because nothing
            // has been captured yet.
            int lastCapture = HandState.NO_TEAM;
            if (AtEnd)
            {
                throw new RecordException(0, "the record is empty: it has no tags and no hand");
            }
            while (!AtEnd)
            {
                if (!Peek.StartsWith('['))
                {
                    throw Fault(matches.Count == 0
                        ? "a record starts with its tags, such as [GameType \"1\"]"
                        : "after a match's winner a new match starts with its tags");
                }
                var match = new RecordedMatch { Tags = Tags() };
                // These checks run after the tags have been consumed, so a bad or missing tag is
                // reported at the line following the tags, or without a line if the text ends
                // there.
                int gameType = CheckedNumber(match, "GameType", 1, 2);
                int target = CheckedNumber(match, "Target", 1, 1000);
                int[] startPoints = StartPoints(match);
                while (!AtEnd && Peek.StartsWith("Hand", StringComparison.Ordinal))
                {
                    // A decided match takes no further hand. The test comes before ReadHand, so
                    // the fault names the surplus Hand line itself.
                    if (match.Hands.Count > 0 && match.Hands[^1].Winner != HandState.NO_TEAM)
                    {
                        throw Fault($"the match was won in hand {match.Hands[^1].Number}; another hand needs a new match's tags first");
                    }
                    // lastCapture is both argument and result: its old value is passed by value
                    // before ReadHand sets the new one, so the hand sees the team carried in from
                    // the hand before.
                    var hand = ReadHand(match.Hands.Count > 0 ? match.Hands[^1] : null, gameType, target, startPoints, lastCapture, out lastCapture);
                    match.Hands.Add(hand);
                }
                // Tags with no hand after them are accepted when the text ends there, which is a
                // match not yet begun. Any other line in that place is a fault.
                if (!AtEnd && !Peek.StartsWith('['))
                {
                    throw Fault(match.Hands.Count == 0 ? "after the tags comes the first hand: Hand 1 first S"
                        : $"after hand {match.Hands[^1].Number} comes the next hand, or a new match's tags");
                }
                matches.Add(match);
            }
            return matches;
        }

        private List<KeyValuePair<string, string>> Tags()
        {
            var tags = new List<KeyValuePair<string, string>>();
            while (!AtEnd && Peek.StartsWith('['))
            {
                string line = Peek;
                int space = line.IndexOf(' ', StringComparison.Ordinal);
                // The shortest tag is [N ""]: the space is at 2 and the length is 6, which is
                // space + 4. Without the length test [N "] would pass, its one quote serving as
                // both opening and closing, and the slice below would have its end before its
                // start.
                if (space < 2 || !line.EndsWith("\"]", StringComparison.Ordinal) || line.Length < space + 4 || line[space + 1] != '"')
                {
                    throw Fault("a tag is written [Name \"value\"]");
                }
                string name = line[1..space];
                foreach (char c in name)
                {
                    if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                    {
                        throw Fault($"a tag's name is letters and digits, not \"{name}\"");
                    }
                }
                var value = new System.Text.StringBuilder();
                string quoted = line[(space + 2)..^2];
                for (int i = 0; i < quoted.Length; i++)
                {
                    char c = quoted[i];
                    // A backslash makes the next character literal, whichever it is, so \" gives a
                    // quote and \\ a backslash. One at the very end of the value has nothing to
                    // escape and falls through to the fault below.
                    if (c == '\\' && i + 1 < quoted.Length)
                    {
                        c = quoted[++i];
                    }
                    else if (c is '"' or '\\')
                    {
                        throw Fault($"the tag {name} has a quote or backslash that is not escaped with a backslash");
                    }
                    value.Append(c);
                }
                // Names are compared exactly, so two that differ in case count as different tags.
                foreach (var (key, _) in tags)
                {
                    if (string.Equals(key, name, StringComparison.Ordinal))
                    {
                        throw Fault($"the tag {name} is given twice");
                    }
                }
                tags.Add(new(name, value.ToString()));
                // The cursor moves after the tag has passed its checks, so the faults above name
                // the tag's own line.
                next++;
            }
            return tags;
        }

        // The points before the first hand: 0 to 0, or as the Points tag of a match taken up says.
        private int[] StartPoints(RecordedMatch match)
        {
            // A match without this tag starts from nothing. The two numbers are returned in the
            // order NS, EW, matching the team indexes 0 and 1 used for scores.
            if (match.Tag(RecordedMatch.POINTS_TAG) is not { } text)
            {
                return [0, 0];
            }
            string[] w = Words(text);
            // NumberStyles.None admits digits alone, so a sign makes the tag invalid, as does a
            // number too large for an int. The fault is placed on the last tag line, which need
            // not be the one holding the points.
            if (w.Length != 4 || w[0] != "NS" || w[2] != "EW"
                || !int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out int a)
                || !int.TryParse(w[3], NumberStyles.None, CultureInfo.InvariantCulture, out int b))
            {
                throw Fault(-1, $"the {RecordedMatch.POINTS_TAG} tag is written \"NS 5 EW 7\", not \"{text}\"");
            }
            return [a, b];
        }

        /// <summary>
        /// Returns the tag's value as a number within min and max, both included; a missing tag is
        /// a fault, not a default.
        /// </summary>
        private int CheckedNumber(RecordedMatch match, string tag, int min, int max)
        {
            string? text = match.Tag(tag);
            if (text is null)
            {
                throw Fault($"the match has no {tag} tag");
            }
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            {
                throw Fault($"the {tag} tag must be a number from {min} to {max}, not \"{text}\"");
            }
            // The seed is optional, but when present it has to fit a long, with a leading sign
            // allowed. The check rides along with each call, whichever tag was asked for, so the
            // first call that gets this far settles it.
            if (match.Tag("Seed") is { } seed && !long.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            {
                throw Fault($"the Seed tag must be a whole number, not \"{seed}\"");
            }
            return n;
        }

        /// <summary>
        /// Reads one hand's block, from its Hand line to the optional Winner line, in the fixed
        /// order of the notation. A null before means the match's first hand, which is number 1,
        /// may start at whichever seat and takes its points from startPoints. On return lastCapture
        /// holds the team to carry into the next hand.
        /// </summary>
        private RecordedHand ReadHand(RecordedHand? before, int gameType, int target, int[] startPoints, int carriedCapture, out int lastCapture)
        {
            int number = before is null ? 1 : before.Number + 1;
            string[] head = Words(Take($"hand {number}"));
            if (head.Length != 4 || head[0] != "Hand" || head[2] != "first"
                || !int.TryParse(head[1], NumberStyles.None, CultureInfo.InvariantCulture, out int written))
            {
                throw Fault(-1, "a hand starts with Hand N first S");
            }
            if (written != number)
            {
                throw Fault(-1, written > number
                    ? $"hand {written} follows {(before is null ? "the tags" : $"hand {before.Number}")}: hand {number} is missing"
                    : $"hand {written} comes again after hand {number - 1}");
            }
            string where = $"hand {number}";
            int first = SeatCode.Parse(head[3]);
            if (first < 0)
            {
                throw Fault(-1, $"{where}: the first seat is S, E, N or W, not \"{head[3]}\"");
            }
            // Seats run 0 to 3 and the mask wraps them: after a hand begun by seat 3, (3 + 1) & 3
            // gives seat 0.
            if (before is not null && first != ((before.FirstSeat + 1) & 3))
            {
                throw Fault(-1, $"{where}: the first seat is {SeatCode.Of(before.FirstSeat + 1)}, one on from hand {before.Number}'s, not {head[3]}");
            }

            // Both deals use 40 cards: type 1 gives 4 × 9 and puts 4 on the table, type 2 gives 4
            // × 10 and leaves the table empty.
            int perSeat = gameType == 1 ? 9 : 10;
            var dealt = new byte[HandState.SEATS][];
            // Shared by the four deals and the table, so a card that turns up in two places is
            // caught and the message can name both holders. With the counts checked below, the
            // hand starts from 40 different cards.
            var owner = new Dictionary<byte, string>();
            for (int seat = 0; seat < HandState.SEATS; seat++)
            {
                string[] w = Words(Take($"{where}'s deal"));
                if (w.Length < 2 || w[0] != "Deal" || w[1] != SeatCode.Of(seat))
                {
                    throw Fault(-1, $"{where}: the deal is four lines, Deal S, Deal E, Deal N and Deal W, in that order; expected Deal {SeatCode.Of(seat)}");
                }
                dealt[seat] = CardList(w.AsSpan(2), where, $"{SeatCode.Of(seat)}", owner);
                if (dealt[seat].Length != perSeat)
                {
                    throw Fault(-1, $"{where}: {SeatCode.Of(seat)} is dealt {dealt[seat].Length} cards; game type {gameType} deals {perSeat}");
                }
            }
            string[] t = Words(Take($"{where}'s table"));
            if (t.Length < 2 || t[0] != "Table")
            {
                throw Fault(-1, $"{where}: after the deal comes the table: Table and its cards, or Table none");
            }
            // An empty table has to be spelled out as none; the bare word Table is refused above.
            byte[] table = t.Length == 2 && t[1] == "none" ? [] : CardList(t.AsSpan(1), where, "the table", owner);
            int onTable = gameType == 1 ? 4 : 0;
            if (table.Length != onTable)
            {
                throw Fault(-1, $"{where}: the deal lays {table.Length} cards on the table; game type {gameType} lays {onTable}");
            }

            // The position before the first play. It takes the capture carried in from earlier
            // hands, so LastCaptureTeam may name a team before anyone has captured in this hand.
            var s = HandState.FromParts(gameType, first, first, dealt[0], dealt[1], dealt[2], dealt[3], table, 0, 0, 0, 0, carriedCapture);
            int plays = HandState.SEATS * perSeat;
            // Needed beside LastCaptureTeam, which cannot tell a capture made in this hand from
            // one carried in. The leftovers rule below depends on that difference.
            bool captured = false;
            for (int p = 1; p <= plays; p++)
            {
                // Tested here and not left to Take, so that the message can say how many plays
                // were read before the text broke off.
                if (AtEnd)
                {
                    throw new RecordException(0, $"the record ends in {where} after play {p - 1} of {plays}: it is cut short");
                }
                // The line is peeked at until its number is right, so those faults name the
                // current line. The cursor then steps on, and ReadPlay reports the same line as
                // the one just read.
                string[] w = Words(Peek);
                if (w.Length == 0 || !w[0].EndsWith('.') || !int.TryParse(w[0][..^1], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                {
                    throw Fault($"{where} has {plays} plays, and this line is not play {p} (written {p}. S 7D x 3C 4S)");
                }
                if (n != p)
                {
                    throw Fault($"{where}: play {n} stands where play {p} should");
                }
                next++;
                var play = ReadPlay(w, ref s, $"{where}, play {p} ({string.Join(' ', w[1..])})");
                captured |= play.Capture != 0;
            }

            // What is left on the table goes to the team that captured last.
            string[] left = Words(Take($"{where}'s leftovers"));
            // Copied before GiveLeftover settles the table, since both the comparison below and
            // the finished hand need the cards as the last play left them.
            ulong leftover = s.TableMask;
            if (left.Length < 2 || left[0] != "Leftover")
            {
                throw Fault(-1, $"{where}: after the last play comes Leftover, the cards left and who took them");
            }
            int leftoverTeam = HandState.NO_TEAM;
            if (left.Length == 2 && left[1] == "none")
            {
                if (leftover != 0)
                {
                    throw Fault(-1, $"{where}: {CardCode.Of(leftover)} are left on the table, and the record says none");
                }
            }
            else
            {
                // Four words is the least: Leftover, one card, to, and the team. In "Leftover 2C
                // 3B to NS" the length is 5, so the slice below starts at 1 and takes 5 - 3 = 2
                // words, the two cards.
                if (left.Length < 4 || left[^2] != "to" || SeatCode.ParseTeam(left[^1]) is not (0 or 1))
                {
                    throw Fault(-1, $"{where}: the leftovers are written Leftover 2C 3B to NS (or EW), or Leftover none");
                }
                // No owners are passed, because these cards already belong to a deal or the table
                // and would be reported as dealt twice. Comparing masks lets the cards be written
                // in whatever order.
                ulong written2 = CardMask.Of(CardList(left.AsSpan(1, left.Length - 3), where, "the leftovers", null));
                if (written2 != leftover)
                {
                    throw Fault(-1, $"{where}: the cards left on the table are {(leftover == 0 ? "none" : CardCode.Of(leftover))}, not {CardCode.Of(written2)}");
                }
                leftoverTeam = SeatCode.ParseTeam(left[^1]);
                // Meaningful when the hand had a capture, since LastCaptureTeam is then a real
                // team; with no team set this would still give 1, so the value is used only
                // together with captured.
                int rule = s.LastCaptureTeam == 0 ? 0 : 1;
                // A hand without a capture leaves its cards to whoever captured last before it, which
                // the record only knows from the hands it holds: then the record's word stands.
                if (captured && leftoverTeam != rule)
                {
                    throw Fault(-1, $"{where}: the leftovers go to {SeatCode.Teams[rule]}, the team that captured last, not {left[^1]}");
                }
                if (!captured)
                {
                    // The written team becomes the capture carried into this hand, and the hand is
                    // replayed from it, so that GiveLeftover and lastCapture follow the record.
                    // The same value is stored as LastCaptureBefore.
                    carriedCapture = leftoverTeam;
                    s = Replayed(dealt, table, gameType, first, carriedCapture, s);
                }
            }
            // Has to come after the replay above and before scoring, which counts the piles
            // including these cards.
            s.GiveLeftover();

            var scores = new TeamScore[2];
            for (int team = 0; team < 2; team++)
            {
                scores[team] = Scoring.Score(s.Pile(team), s.Sweeps(team));
            }
            var (ha, hb) = Scoring.HandPoints(scores[0], scores[1]);
            int[] handPoints = [ha, hb];
            for (int team = 0; team < 2; team++)
            {
                ReadScore(where, team, scores[team], handPoints[team]);
            }
            // Later hands copy the previous total into a new array, so the two hands do not share
            // one that a change could reach through either.
            int[] pointsBefore = before is null ? startPoints : [before.PointsAfter[0], before.PointsAfter[1]];
            int pa = pointsBefore[0], pb = pointsBefore[1];
            // AddHand gets copies to work on and is called for its decision; the totals compared
            // with the record are summed separately. From 5 to 7 with a hand of 3 to 1, after is 8
            // to 8.
            int decision = Scoring.AddHand(ref pa, ref pb, ha, hb, target);
            int[] after = [pointsBefore[0] + ha, pointsBefore[1] + hb];
            string[] m = Words(Take($"{where}'s match points"));
            if (m.Length != 5 || m[0] != "Match" || m[1] != "NS" || m[3] != "EW"
                || !int.TryParse(m[2], NumberStyles.None, CultureInfo.InvariantCulture, out int ma)
                || !int.TryParse(m[4], NumberStyles.None, CultureInfo.InvariantCulture, out int mb))
            {
                throw Fault(-1, $"{where}: after the score lines come the match points: Match NS 13 EW 9");
            }
            if (ma != after[0] || mb != after[1])
            {
                throw Fault(-1, $"{where}: the match points after it are NS {after[0]} EW {after[1]}, not NS {ma} EW {mb}");
            }
            // A decision other than MATCH_GOES_ON is the winning team plus one: 1 means team 0
            // (NS), 2 means team 1 (EW).
            int winner = decision == Scoring.MATCH_GOES_ON ? HandState.NO_TEAM : decision - 1;
            // The Winner line is optional in the text but not in meaning: it must be there when
            // the points decide the match and absent when they do not. Peeking leaves a following
            // Hand or tag line for Matches.
            bool winnerWritten = !AtEnd && Peek.StartsWith("Winner", StringComparison.Ordinal);
            if (winner != HandState.NO_TEAM && !winnerWritten)
            {
                throw new RecordException(AtEnd ? 0 : LineNumber,
                    $"{where} decides the match (NS {after[0]} EW {after[1]}), and the record names no winner: Winner {SeatCode.Teams[winner]}");
            }
            if (winnerWritten)
            {
                string[] wl = Words(Take(where));
                if (winner == HandState.NO_TEAM)
                {
                    throw Fault(-1, $"{where}: the record names a winner, but at NS {after[0]} EW {after[1]} the match goes on");
                }
                if (wl.Length != 2 || wl[1] != SeatCode.Teams[winner])
                {
                    throw Fault(-1, $"{where}: the match is won by {SeatCode.Teams[winner]}: Winner {SeatCode.Teams[winner]}");
                }
            }
            // Read from s after a possible replay, so a hand without captures passes on the team
            // its leftovers were written to.
            lastCapture = s.LastCaptureTeam;
            return new RecordedHand
            {
                Number = number,
                FirstSeat = first,
                Dealt = dealt,
                Table = table,
                Plays = s.History.ToArray(),
                Leftover = leftover,
                LeftoverTeam = leftoverTeam,
                Scores = scores,
                HandPoints = handPoints,
                PointsBefore = pointsBefore,
                PointsAfter = after,
                Winner = winner,
                LastCaptureBefore = carriedCapture,
            };
        }

        /// <summary>
        /// Plays the same moves again from the same deal, differing just in the capture carried in.
        /// The moves are not checked again, as ReadPlay let them into the history after finding
        /// them legal.
        /// </summary>
        private static HandState Replayed(byte[][] dealt, byte[] table, int gameType, int first, int lastCapture, HandState played)
        {
            var s = HandState.FromParts(gameType, first, first, dealt[0], dealt[1], dealt[2], dealt[3], table, 0, 0, 0, 0, lastCapture);
            foreach (var play in played.History)
            {
                s.Apply(new Move(play.Card, play.Capture));
            }
            return s;
        }

        // One play: "S 7D", "S 7D x 3C 4S", "S 7D x 3C 4S sweep"; applied to the position once it is legal.
        private Play ReadPlay(string[] w, ref HandState s, string where)
        {
            // From here on end is the number of words without a closing "sweep". The play's number
            // is w[0], so "3. S 7D" has 3 words and a capture of one card has 5; 4 would be an x
            // with nothing after it, which is refused.
            int end = w.Length;
            bool sweep = end > 0 && w[end - 1] == "sweep";
            if (sweep)
            {
                end--;
            }
            if (end < 3 || (end > 3 && w[3] != "x") || end == 4)
            {
                throw Fault(-1, $"{where}: a play is written seat, card, then x and the cards taken: S 7D x 3C 4S");
            }
            int seat = SeatCode.Parse(w[1]);
            if (seat < 0)
            {
                throw Fault(-1, $"{where}: the seat is S, E, N or W, not \"{w[1]}\"");
            }
            if (!CardCode.TryParse(w[2], out var card))
            {
                throw Fault(-1, $"{where}: \"{w[2]}\" is not a card (a value 1 to 10 and a suit D, C, S or B, as in 7D)");
            }
            // Turn and holding are checked before legality, so that the message names the plain
            // mistake, and Illegal can assume the right player with a card in hand.
            if (seat != s.ToPlay)
            {
                throw Fault(-1, $"{where}: it is {SeatCode.Of(s.ToPlay)}'s turn, not {w[1]}'s");
            }
            if (!CardMask.Contains(s.Hand(seat), card))
            {
                throw Fault(-1, $"{where}: {w[1]} does not hold {w[2]}");
            }
            ulong capture = 0;
            for (int i = 4; i < end; i++)
            {
                if (!CardCode.TryParse(w[i], out var taken))
                {
                    throw Fault(-1, $"{where}: \"{w[i]}\" is not a card (a value 1 to 10 and a suit D, C, S or B, as in 7D)");
                }
                // A mask cannot show a repeated card, so the repeat must be caught before its bit
                // is merged in. The order of the taken cards is lost in the mask and plays no
                // part.
                if ((capture & taken.Bit) != 0)
                {
                    throw Fault(-1, $"{where}: {w[i]} is taken twice");
                }
                if ((s.TableMask & taken.Bit) == 0)
                {
                    throw Fault(-1, $"{where}: {w[i]} is not on the table");
                }
                capture |= taken.Bit;
            }
            var move = new Move(card, capture);
            if (!LegalMoves.IsLegal(s, move, scratch))
            {
                throw Fault(-1, $"{where}: {Illegal(s, move)}");
            }
            // A card laid on an empty table has capture and table both 0, so equality alone would
            // call it a clearing; hence the test for a capture.
            bool clears = capture != 0 && capture == s.TableMask;
            // Counted before the move is applied, while the card being played is still in its
            // hand: a total of 1 means it is the last one. Clearing the table with it is not
            // marked as a sweep.
            bool last = CardMask.Count(s.Hand(0) | s.Hand(1) | s.Hand(2) | s.Hand(3)) == 1;
            if (clears && !last && !sweep)
            {
                throw Fault(-1, $"{where}: the play clears the table, a sweep: write sweep after it");
            }
            if (sweep && !clears)
            {
                throw Fault(-1, $"{where}: the play is marked a sweep, but it leaves cards on the table");
            }
            if (sweep && last)
            {
                throw Fault(-1, $"{where}: clearing the table with the hand's last card is no sweep");
            }
            // The state changes once all checks have passed. The returned play is the entry Apply
            // put in the history, not one built from the words.
            s.Apply(move);
            return s.History[^1];
        }

        // Why a move the legality check refused is refused, in the words of the rules.
        private string Illegal(in HandState s, Move move)
        {
            string card = CardCode.Of(move.Card);
            scratch.Clear();
            LegalMoves.AddCaptures(move.Card, s.Table, scratch, singlesOnly: false);
            if (move.Capture == 0)
            {
                // Reading scratch[0] relies on the refusal itself: laying a held card is refused
                // because it could capture, so the list has an entry.
                return $"{card} can take {CardCode.Of(scratch[0].Capture)}: a card that can capture must not be laid";
            }
            ulong sameValue = s.TableMask & CardMask.OfValue(move.Card.Valore);
            // A single card of equal value has to be taken alone: with 7C, 3C and 4S on the table,
            // 7D may not take 3C and 4S. With two sevens there the count is 2 and this explanation
            // does not apply.
            if (CardMask.Count(sameValue) == 1 && move.Capture != sameValue)
            {
                return $"with {CardCode.Of(sameValue)} on the table, {card} must take it and nothing else";
            }
            int sum = CardMask.SumOfValues(move.Capture);
            if (sum != move.Card.Valore)
            {
                string taken = CardMask.Count(move.Capture) == 1 ? "is worth" : "add up to";
                return $"{CardCode.Of(move.Capture)} {taken} {sum}, not {move.Card.Valore}, the value of {card}";
            }
            // Reached when the sum is right but the move was still refused, as for 7D taking 3C
            // and 4S while two sevens lie on the table.
            return $"{card} cannot take {CardCode.Of(move.Capture)}";
        }

        /// <summary>
        /// Checks one team's score line against the computed score. The fields come in fixed order,
        /// and the first wrong one is reported with the right value.
        /// </summary>
        private void ReadScore(string where, int team, TeamScore score, int points)
        {
            string name = SeatCode.Teams[team];
            string[] w = Words(Take($"{where}'s score of {name}"));
            string[] fields = ["cards", "coins", "settebello", "primiera", "sweeps", "points"];
            // Runs parallel to fields, so the two must keep the same order and length, and
            // RecordWriter must write the same names in that order.
            int[] values = [score.Cards, score.Coins, score.SetteBello, score.Primiera, score.Sweeps, points];
            if (w.Length != 2 + 2 * fields.Length || w[0] != "Score" || w[1] != name)
            {
                throw Fault(-1, $"{where}: the score line of {name} is Score {name} cards n coins n settebello n primiera n sweeps n points n");
            }
            // Names and numbers alternate after the first two words: field f has its name at 2 +
            // 2f and its number at 3 + 2f, so coins (f = 1) is read from words 4 and 5. Six fields
            // make 14 words.
            for (int f = 0; f < fields.Length; f++)
            {
                if (w[2 + 2 * f] != fields[f] || !int.TryParse(w[3 + 2 * f], NumberStyles.None, CultureInfo.InvariantCulture, out int v))
                {
                    throw Fault(-1, $"{where}: the score line of {name} is Score {name} cards n coins n settebello n primiera n sweeps n points n");
                }
                if (v != values[f])
                {
                    throw Fault(-1, $"{where}: {name}'s {fields[f]} are {values[f]} after these plays, not {v}");
                }
            }
        }

        // Cards of one list, each once in the whole deal when owners are kept.
        private byte[] CardList(ReadOnlySpan<string> words, string where, string whose, Dictionary<byte, string>? owners)
        {
            var cards = new byte[words.Length];
            var seen = new HashSet<byte>();
            for (int i = 0; i < words.Length; i++)
            {
                if (!CardCode.TryParse(words[i], out var card))
                {
                    throw Fault(-1, $"{where}: \"{words[i]}\" is not a card (a value 1 to 10 and a suit D, C, S or B, as in 7D)");
                }
                // Comes before the owners test, because earlier cards of this same list are
                // already entered there: a repeat would otherwise read as dealt to S and to S. It
                // is also the one check for repeats when no owners are passed.
                if (!seen.Add(card.Index))
                {
                    throw Fault(-1, $"{where}: {words[i]} is written twice in {whose}");
                }
                if (owners is not null)
                {
                    if (owners.TryGetValue(card.Index, out var other))
                    {
                        throw Fault(-1, $"{where}: {words[i]} is dealt twice, to {other} and to {whose}");
                    }
                    owners[card.Index] = whose;
                }
                cards[i] = card.Index;
            }
            return cards;
        }

        /// <summary>
        /// Returns the next line and moves past it, so a fault about that line needs the overload
        /// with back = -1. The argument what serves the message for a text that ends too soon.
        /// </summary>
        private string Take(string what)
        {
            if (AtEnd)
            {
                throw new RecordException(0, $"the record ends before {what}: it is cut short");
            }
            return lines[next++].text;
        }

        /// <summary>
        /// Words are separated by spaces, and runs of them count as one. A tab between two words
        /// does not separate them.
        /// </summary>
        private static string[] Words(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        // A fault at the line about to be read, or (back = -1) at the line just read.
        private RecordException Fault(string message) => new(LineNumber, message);

        /// <summary>
        /// The clamp needs at least one line, which holds because Matches rejects an empty record
        /// before anything else can fail.
        /// </summary>
        private RecordException Fault(int back, string message) => new(lines[Math.Clamp(next + back, 0, lines.Count - 1)].number, message);
    }
}
