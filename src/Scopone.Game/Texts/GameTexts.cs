/*
 * Holds the game's wording as static Phrase fields, each pairing an Italian text with an English
 * one, and gathers them by reflection into the dictionary All. Texts with {0}, {1} and so on are
 * templates: both languages of a phrase are filled from the same arguments, so a changed number or
 * order must be changed in both halves and at the caller. Static initializers run from top to
 * bottom, so a Phrase declared below All would be read before it is set. All finds its entries by
 * field type and keys them by field name, so a new public Phrase field joins it without being
 * registered, and renaming a field changes its key.
 */
using System.Reflection;

namespace Scopone.Game.Texts;

/// <summary>
/// Every word the player reads, Italian beside English: the one place a text is written. Screens
/// show these through <see cref="TextLabel"/>; a new text is a new field here.
/// </summary>
public static class GameTexts
{
    // Menu
    public static readonly Phrase Subtitle = new("la Scopa a quattro giocatori", "the four-player Scopa");
    public static readonly Phrase MenuPlay = new("Gioca", "Play");
    public static readonly Phrase MenuOptions = new("Opzioni", "Options");
    public static readonly Phrase MenuStatistics = new("Statistiche", "Statistics");
    public static readonly Phrase MenuRules = new("Regole", "Rules");
    /// <summary>
    /// The number is an argument, so neither language's text has to be edited when the version
    /// changes.
    /// </summary>
    public static readonly Phrase MenuVersion = new("versione {0}", "version {0}");
    public static readonly Phrase MenuContinue = new("Continua", "Continue");
    /// <summary>
    /// Takes our points, their points and the hand, in that order: 8, 5 and 3 give "Us 8 – Them 5,
    /// hand 3".
    /// </summary>
    public static readonly Phrase ContinueScore = new("Noi {0} – Loro {1}, mano {2}", "Us {0} – Them {1}, hand {2}");
    /// <summary>
    /// The warning ties in with the statistics: the abandoned match falls under StatUnfinished,
    /// which StarLegendCaption weighs as half a loss. If that accounting changes, this wording must
    /// follow.
    /// </summary>
    public static readonly Phrase NewMatchQuestion = new(
        "Iniziare una nuova partita? Quella salvata conterà come non finita.",
        "Start a new match? The saved one will count as unfinished.");

    // Options
    public static readonly Phrase OptionsTitle = new("Opzioni", "Options");
    public static readonly Phrase OptionPoints = new("Punti", "Points");
    public static readonly Phrase OptionCards = new("Carte", "Cards");
    public static readonly Phrase OptionGameType = new("Tipo di gioco", "Game type");
    public static readonly Phrase OptionLevel = new("Livello", "Level");
    public static readonly Phrase OptionSpeed = new("Velocità", "Speed");
    public static readonly Phrase OptionLanguage = new("Lingua", "Language");
    public static readonly Phrase OptionTextSize = new("Testo", "Text size");
    /// <summary>
    /// Names exactly the four settings that wait for the next match. Speed, language and text size
    /// are left out, so an option that moves from one group to the other needs this sentence edited
    /// in both languages.
    /// </summary>
    public static readonly Phrase OptionsNextMatch = new(
        "Punti, carte, tipo di gioco e livello valgono dalla prossima partita: quella salvata continua come era.",
        "Points, cards, game type and level apply from the next match: the saved one goes on as it was.");
    /// <summary>
    /// The halves need not be literal translations: the Italian names the regional deck, the
    /// English only says which country's cards they are.
    /// </summary>
    public static readonly Phrase CardsItalian = new("Napoletane", "Italian");
    public static readonly Phrase CardsFrench = new("Francesi", "French");
    /// <summary>
    /// Both deals use the whole deck of 40: four hands of 9 plus 4 on the table here, four hands of
    /// 10 and none on the table in GameType2.
    /// </summary>
    public static readonly Phrase GameType1 = new("9 carte + 4 in tavola", "9 cards + 4 on the table");
    public static readonly Phrase GameType2 = new("10 carte, tavola vuota", "10 cards, empty table");
    public static readonly Phrase LevelEasy = new("Facile", "Easy");
    public static readonly Phrase LevelNormal = new("Normale", "Normal");
    public static readonly Phrase LevelExpert = new("Esperto", "Expert");
    /// <summary>
    /// Same in both languages, since only the factor varies: 2 gives "×2".
    /// </summary>
    public static readonly Phrase SpeedTimes = new("×{0}", "×{0}");
    public static readonly Phrase SpeedHint = new("Un clic durante la distribuzione la finisce subito", "A click during the deal lays the rest at once");
    /// <summary>
    /// Each language is named in itself in both halves, so a player who cannot read the current
    /// language still recognises their own in the list.
    /// </summary>
    public static readonly Phrase LanguageItalian = new("Italiano", "Italiano");
    public static readonly Phrase LanguageEnglish = new("English", "English");

    // Statistics
    public static readonly Phrase StatisticsTitle = new("Statistiche", "Statistics");
    public static readonly Phrase GameTypeN = new("Tipo di gioco {0}", "Game type {0}");
    public static readonly Phrase StatStarted = new("Iniziate", "Started");
    public static readonly Phrase StatWon = new("Vinte", "Won");
    public static readonly Phrase StatLost = new("Perse", "Lost");
    public static readonly Phrase StatUnfinished = new("Non finite", "Unfinished");
    public static readonly Phrase StatRating = new("Valutazione", "Rating");

    // Score panel
    public static readonly Phrase ScoreTitle = new("Punteggio della mano", "Hand score");
    public static readonly Phrase TeamUs = new("Noi", "Us");
    public static readonly Phrase TeamThem = new("Loro", "Them");
    public static readonly Phrase ScoreCards = new("Carte", "Cards");
    public static readonly Phrase ScoreCoins = new("Denari", "Coins");
    /// <summary>
    /// With the French deck, diamonds stand for coins, so this row and ScoreSettebelloFrench have a
    /// second wording. The other score rows name no suit and serve both decks. RulesMatch explains
    /// the same mapping to the player.
    /// </summary>
    public static readonly Phrase ScoreCoinsFrench = new("Quadri", "Diamonds");
    public static readonly Phrase ScorePrimiera = new("Primiera", "Primiera");
    public static readonly Phrase ScoreSettebello = new("Settebello", "Settebello");
    public static readonly Phrase ScoreSettebelloFrench = new("Sette di quadri", "Seven of diamonds");
    public static readonly Phrase ScoreSweeps = new("Scope", "Sweeps");
    /// <summary>
    /// The last three rows form a sum: hand points plus the points before give the total, so 3 and
    /// 8 show 11. MonkeyPlayer.CheckHand tests the same relation on the score list, where entry 7
    /// must equal entry 6 plus entry 5.
    /// </summary>
    public static readonly Phrase ScoreHandPoints = new("Punti della mano", "Hand points");
    public static readonly Phrase ScoreBefore = new("Prima", "Before");
    public static readonly Phrase ScoreTotal = new("Totale", "Total");
    public static readonly Phrase ClickToContinue = new("Clicca per continuare", "Click to continue");

    // The table
    public static readonly Phrase SeatYou = new("Tu", "You");
    public static readonly Phrase SeatPartner = new("Compagno", "Partner");
    public static readonly Phrase SeatEast = new("Est", "East");
    public static readonly Phrase SeatWest = new("Ovest", "West");
    /// <summary>
    /// The Italian preposition changes with the number after it ("ai 21" but "agli 11"), so the
    /// Italian half asks for it through the format word ai. That is no standard .NET number format:
    /// plain formatting of an integer would print the letters and drop the number, so the formatter
    /// that fills this must know the word. English needs only the number.
    /// </summary>
    public static readonly Phrase MatchTo = new("Partita {0:ai}", "Match to {0}");
    /// <summary>
    /// Reads the same as ScoreSweeps but is a field of its own, so either wording can change
    /// without touching the other.
    /// </summary>
    public static readonly Phrase SweepsShort = new("Scope", "Sweeps");
    public static readonly Phrase YourTurn = new("Tocca a te: gioca una carta", "Your turn: play a card");
    public static readonly Phrase ChooseCards = new("Scegli le carte da prendere con il tuo {0}", "Choose the cards to take with your {0}");
    /// <summary>
    /// {0} appears twice, as the value of the played card and as the sum to reach, while {1} is the
    /// sum chosen so far. With 7 and 4 the player reads "Choose the cards to take with your 7: 4 of
    /// 7".
    /// </summary>
    public static readonly Phrase ChooseCardsSum = new("Scegli le carte da prendere con il tuo {0}: {1} su {0}", "Choose the cards to take with your {0}: {1} of {0}");
    /// <summary>
    /// The arguments run the other way from ChooseCardsSum: here {0} is the chosen sum and {1} the
    /// card's value, so 9 and 7 give "9 is more than 7". Swapping them still formats without an
    /// error but states the opposite.
    /// </summary>
    public static readonly Phrase ChoiceOver = new("{0} supera {1}: scelta annullata, gioca di nuovo", "{0} is more than {1}: choice cancelled, play again");
    /// <summary>
    /// Covers the choice that fails without going over the value, as opposed to ChoiceOver. {0} is
    /// the value to be captured, not the sum chosen.
    /// </summary>
    public static readonly Phrase ChoiceNoCapture = new("Nessuna presa da {0} con queste carte: scelta annullata", "No capture of {0} takes these cards: choice cancelled");
    public static readonly Phrase ChoiceWithdrawn = new("Scelta annullata: gioca una carta", "Choice cancelled: play a card");
    public static readonly Phrase Sweep = new("Scopa!", "Scopa!");
    /// <summary>
    /// Only the plural is needed: a capture files the played card together with what it took, so a
    /// pile goes from 0 straight to 2 or more, and "1 cards" does not come up.
    /// </summary>
    public static readonly Phrase PileCards = new("{0} carte", "{0} cards");
    public static readonly Phrase LastCaptureTitle = new("Ultima presa", "Last capture");
    public static readonly Phrase LastCaptureNone = new("Ancora nessuna presa in questa mano", "No capture yet in this hand");
    /// <summary>
    /// This phrase and the next two are pieces of one sentence with the cards shown between them,
    /// which is why the continuations begin in lower case. LastCaptureTookSweep replaces
    /// LastCaptureTook after a sweep, so both must read on from this one.
    /// </summary>
    public static readonly Phrase LastCaptureBy = new("{0} ha giocato", "{0} played");
    public static readonly Phrase LastCaptureTook = new("e ha preso", "and took");
    public static readonly Phrase LastCaptureTookSweep = new("e ha preso, facendo scopa", "and took, sweeping the table");
    public static readonly Phrase LastPlayedTitle = new("L'ultima carta giocata da ciascuno", "The last card each seat played");
    public static readonly Phrase LeaveTitle = new("Lasciare la partita?", "Leave the match?");
    /// <summary>
    /// The alternative to LeaveKept under the same question: this one says the match is lost, the
    /// other that it can be continued. Showing the wrong one would mislead the player about what
    /// leaving costs.
    /// </summary>
    public static readonly Phrase LeaveDetail = new("La partita in corso andrà persa.", "The match in progress will be lost.");
    public static readonly Phrase LeaveKept = new(
        "La partita resta salvata: potrai continuarla dal menu.", "The match is kept: you can continue it from the menu.");
    public static readonly Phrase LeaveYes = new("Lascia", "Leave");
    public static readonly Phrase LeaveNo = new("Resta", "Stay");
    public static readonly Phrase QuitTitle = new("Uscire dal gioco?", "Quit the game?");
    public static readonly Phrase QuitYes = new("Esci", "Quit");
    public static readonly Phrase MatchWon = new("Avete vinto la partita!", "You won the match!");
    /// <summary>
    /// Names both winners, so it takes two arguments where MatchWon takes none; a caller choosing
    /// between them must pass the names only here.
    /// </summary>
    public static readonly Phrase MatchLost = new("Hanno vinto {0} e {1}", "{0} and {1} won the match");
    public static readonly Phrase MatchHands = new("Mani giocate: {0}", "Hands played: {0}");
    public static readonly Phrase NewMatch = new("Nuova partita", "New match");
    public static readonly Phrase BackToMenu = new("Menu", "Menu");
    /// <summary>
    /// Passes its argument through without words, for places that need a Phrase but show only a
    /// value.
    /// </summary>
    public static readonly Phrase Number = new("{0}", "{0}");
    public static readonly Phrase Dash = new("–", "–");

    // Replay and coach
    public static readonly Phrase ReplayTitle = new("Mano {0} di {1} · giocata {2} di {3}", "Hand {0} of {1} · play {2} of {3}");
    public static readonly Phrase ReplayDealt = new("Le carte appena distribuite", "The cards as dealt");
    public static readonly Phrase ReplayPlay = new("{0}. {1}: {2}", "{0}. {1}: {2}");
    /// <summary>
    /// Takes the same three arguments in the same order as ReplayPlay, so the two can be exchanged
    /// depending on whether the play was a sweep.
    /// </summary>
    public static readonly Phrase ReplaySweep = new("{0}. {1}: {2}, scopa!", "{0}. {1}: {2}, a sweep!");
    /// <summary>
    /// Each side has its own sentence instead of a team name as an argument, because the pronoun
    /// changes with its role: "Us" in TeamUs, but "to us" and "a noi" here. ReplayNoLeftover covers
    /// the empty table and takes no argument.
    /// </summary>
    public static readonly Phrase ReplayLeftoverUs = new("Le carte rimaste ({0}) vanno a noi", "The cards left ({0}) go to us");
    public static readonly Phrase ReplayLeftoverThem = new("Le carte rimaste ({0}) vanno a loro", "The cards left ({0}) go to them");
    public static readonly Phrase ReplayNoLeftover = new("La tavola è vuota: nessuna carta rimasta", "The table is empty: no cards left");
    public static readonly Phrase ReplayMatchPoints = new("Partita: noi {0}, loro {1}", "Match: us {0}, them {1}");
    public static readonly Phrase ReplayHandBack = new("< Mano", "< Hand");
    public static readonly Phrase ReplayHandNext = new("Mano >", "Hand >");
    public static readonly Phrase ReplayStart = new("|< Inizio", "|< Start");
    public static readonly Phrase ReplayEnd = new("Fine >|", "End >|");
    public static readonly Phrase ReplayBack = new("< Indietro", "< Back");
    public static readonly Phrase ReplayForward = new("Avanti >", "Forward >");
    public static readonly Phrase ReplayReview = new("Rivedi", "Review");
    public static readonly Phrase CoachTitle = new("L'allenatore", "The coach");
    public static readonly Phrase CoachJudging = new("Sto giudicando: {0} di {1}", "Judging: {0} of {1}");
    public static readonly Phrase CoachJudged = new("Giudicate {0} giocate", "{0} plays judged");
    public static readonly Phrase CoachEverySeat = new("Tutti i posti", "Every seat");
    public static readonly Phrase CoachYourPlays = new("Solo le tue", "Your plays only");
    /// <summary>
    /// The grades follow the limits printed in RulesCoach, where each limit belongs to the worse
    /// grade: a loss of 0.14 is best, 0.15 an inaccuracy, 0.4 a mistake and 0.8 a blunder.
    /// CoachForced stands outside this scale.
    /// </summary>
    public static readonly Phrase CoachBest = new("migliore", "best");
    public static readonly Phrase CoachInaccuracy = new("imprecisione", "inaccuracy");
    public static readonly Phrase CoachMistake = new("errore", "mistake");
    public static readonly Phrase CoachBlunder = new("errore grave", "blunder");
    public static readonly Phrase CoachForced = new("obbligata", "forced");
    /// <summary>
    /// The dash before {1} is part of the text, so the loss must be passed as a positive number; a
    /// negative one would show two signs. Two decimals are always printed, so 0.4 reads 0.40, and
    /// 0.149 reads 0.15 although it lies below that limit.
    /// </summary>
    public static readonly Phrase CoachLoss = new("{0} (–{1:0.00})", "{0} (–{1:0.00})");
    public static readonly Phrase CoachBetter = new("Meglio: {0} (–{1:0.00} punti)", "Better: {0} (–{1:0.00} points)");
    public static readonly Phrase CoachHandLine = new("{0}: {1:0.00} punti persi", "{0}: {1:0.00} points lost");
    /// <summary>
    /// Extends CoachHandLine with {2}, the worst play; the first two arguments keep their meaning.
    /// The simpler phrase serves when there is no worst play to name.
    /// </summary>
    public static readonly Phrase CoachHandWorst = new("{0}: {1:0.00} punti persi, la peggiore la {2}", "{0}: {1:0.00} points lost, worst play {2}");
    /// <summary>
    /// The same template as Number under its own name. All is keyed by field name, not by text, so
    /// equal phrases do not clash.
    /// </summary>
    public static readonly Phrase ScoreLine = new("{0}", "{0}");

    // Advertisement
    public static readonly Phrase AdTagline = new("Due contro due, quaranta carte, un tavolo", "Two against two, forty cards, one table");
    public static readonly Phrase AdPlay = new("Gioca a Scopone", "Play Scopone");

    // Statistics: what the stars mean, the history of matches, the reset
    public static readonly Phrase NoMatchesYet = new("Nessuna partita ancora", "No matches yet");
    /// <summary>
    /// This only states the rule; nothing is computed here. As worded, 6 won, 2 lost and 4
    /// unfinished count as 6 wins against 4 losses, a rate of 60%. A change to how the rating is
    /// worked out has to be carried over to this sentence by hand.
    /// </summary>
    public static readonly Phrase StarLegendCaption = new(
        "Le stelle dalla percentuale di vittorie (una partita non finita vale mezza sconfitta):",
        "Stars by win rate (an unfinished match counts as half a loss):");
    /// <summary>
    /// The Italian article depends on the number that follows ("il 50%" but "l'80%"), hence the
    /// format word il here and dal in StarLegendFrom, which need the same special formatter as
    /// MatchTo. The two phrases split the scale without overlap: a rate exactly on a limit belongs
    /// to "from", not "below".
    /// </summary>
    public static readonly Phrase StarLegendBelow = new("sotto {0:il}%", "below {0}%");
    public static readonly Phrase StarLegendFrom = new("{0:dal}%", "from {0}%");
    public static readonly Phrase HistoryTitle = new("Ultime partite", "Last matches");
    public static readonly Phrase HistoryDate = new("Data", "Date");
    public static readonly Phrase HistoryType = new("Tipo", "Type");
    /// <summary>
    /// The Italian word is the same as in OptionPoints, but the English differs because this column
    /// shows the points a match was played to, not those scored.
    /// </summary>
    public static readonly Phrase HistoryTarget = new("Punti", "Target");
    public static readonly Phrase HistoryScore = new("Punteggio", "Score");
    public static readonly Phrase HistoryResult = new("Esito", "Result");
    /// <summary>
    /// The argument must be a date and time, and each language has its own layout: the fifth of a
    /// month shows as 05 with a numeric month in Italian, and as 5 with a short month name in
    /// English. The slash and the month name come from the culture used for formatting.
    /// </summary>
    public static readonly Phrase HistoryDateValue = new("{0:dd/MM/yy HH:mm}", "{0:d MMM yy HH:mm}");
    public static readonly Phrase HistoryScoreValue = new("{0} – {1}", "{0} – {1}");
    public static readonly Phrase HistoryWon = new("Vinta", "Won");
    public static readonly Phrase HistoryLost = new("Persa", "Lost");
    public static readonly Phrase HistoryNone = new("Nessuna partita finita da elencare", "No finished match to list yet");
    public static readonly Phrase ResetStatistics = new("Azzera", "Reset");
    public static readonly Phrase ResetQuestion = new(
        "Azzerare le statistiche e le ultime partite?", "Reset the statistics and the list of matches?");
    public static readonly Phrase Yes = new("Sì", "Yes");
    public static readonly Phrase No = new("No", "No");
    // Rules
    public static readonly Phrase RulesTitle = new("Regole", "Rules");
    /// <summary>
    /// Page number first, then the page count. The help pages below come as a title field and a
    /// body field each, and the page count is not written in any of them.
    /// </summary>
    public static readonly Phrase PageOf = new("Pagina {0} di {1}", "Page {0} of {1}");

    public static readonly Phrase RulesPlayTitle = new("Come si gioca", "How to play");
    /// <summary>
    /// In the bodies \n ends a paragraph, while + only joins pieces of source text into one string.
    /// A piece that does not end a paragraph therefore needs its trailing space, or two sentences
    /// would run together.
    /// </summary>
    public static readonly Phrase RulesPlay = new(
        "Si gioca in quattro, due contro due: tu siedi in basso, il tuo compagno di fronte a te e gli avversari ai lati. "
        + "Il mazzo italiano ha 40 carte in quattro semi (denari, coppe, spade e bastoni), dall'asso (1) al re (10).\n"
        + "A turno, in senso antiorario, ognuno gioca una carta: se la carta può prendere, prende; altrimenti resta sul tavolo.\n"
        + "Per giocare tocca una delle tue carte, oppure premi i tasti da 1 a 9 e 0. Il segno sul tavolo indica chi deve giocare.\n"
        + "Quando tutte le carte sono state giocate la mano finisce e si contano i punti.",
        "Four play, two against two: you sit at the bottom, your partner opposite you and your opponents at the sides. "
        + "The Italian deck has 40 cards in four suits (coins, cups, swords and clubs), from the ace (1) to the king (10).\n"
        + "In turn, counter-clockwise, each player plays one card: if the card can capture, it captures; otherwise it stays on the table.\n"
        + "To play, tap one of your cards, or press the keys 1 to 9 and 0. The marker on the table shows whose turn it is.\n"
        + "When every card has been played the hand ends and the points are counted.");

    public static readonly Phrase RulesCapturesTitle = new("Le prese", "Captures");
    /// <summary>
    /// The obligation holds only while exactly one table card has the played value: with 7, 4 and 3
    /// on the table a 7 must take the 7, but with no 7 there it may take 4 + 3. These examples are
    /// plain text and do not follow the capture code if its rules change.
    /// </summary>
    public static readonly Phrase RulesCaptures = new(
        "Una carta prende dal tavolo una carta dello stesso valore, oppure un gruppo di carte la cui somma è uguale al suo valore: "
        + "un 7 prende un 7, oppure un 4 e un 3, oppure un 5 e un 2.\n"
        + "Se sul tavolo c'è una sola carta del valore giocato, si deve prendere quella: un 7 non può prendere 4 + 3 se in tavola c'è un 7.\n"
        + "Quando le prese possibili sono più d'una, le carte che puoi prendere tremano: tocca le carte della presa che scegli (o usa i tasti numerici).\n"
        + "Le carte prese vanno nel mazzetto della squadra. A fine mano le carte rimaste sul tavolo vanno alla squadra che ha preso per ultima.",
        "A card captures from the table one card of the same value, or a group of cards whose values add up to its value: "
        + "a 7 takes a 7, or a 4 and a 3, or a 5 and a 2.\n"
        + "If exactly one table card has the value played, that card must be taken: a 7 cannot take 4 + 3 while a 7 lies on the table.\n"
        + "When more than one capture is possible, the cards you can take tremble: tap the cards of the capture you choose (or use the number keys).\n"
        + "Captured cards go to the team's pile. At the end of a hand the cards left on the table go to the team that captured last.");

    public static readonly Phrase RulesSweepsTitle = new("Le scope", "Sweeps");
    /// <summary>
    /// Two details here depend on other code: the last capture of a hand never counts as a sweep,
    /// and the sweep cards are shown at the pile. MyTavolo does not judge the first itself; it
    /// receives the sweep flag from its caller.
    /// </summary>
    public static readonly Phrase RulesSweeps = new(
        "Chi con una presa porta via tutte le carte del tavolo fa scopa: vale un punto per la sua squadra.\n"
        + "L'ultima presa della mano non conta mai come scopa, anche se vuota il tavolo.\n"
        + "Il tabellone in alto a sinistra conta le scope di ogni squadra nella mano; nel mazzetto ogni scopa è una carta messa di traverso.",
        "A capture that takes every card on the table is a sweep (scopa): it is worth one point to the team that made it.\n"
        + "The last capture of a hand is never a sweep, even when it clears the table.\n"
        + "The scoreboard at the top left counts each team's sweeps of the hand; on the pile each sweep is a card laid across it.");

    public static readonly Phrase RulesScoringTitle = new("Il punteggio", "Scoring");
    /// <summary>
    /// The limits are half of what the deck holds: 40 cards and 10 coins. At 20 to 20 or 5 to 5
    /// neither team is over, which is the tie in the last line where the point goes to nobody.
    /// </summary>
    public static readonly Phrase RulesScoring = new(
        "Alla fine di ogni mano ogni squadra può guadagnare:\n"
        + "• Carte: 1 punto a chi ha preso più carte (più di 20).\n"
        + "• Denari: 1 punto a chi ha più carte di denari (più di 5).\n"
        + "• Settebello: 1 punto a chi ha il sette di denari.\n"
        + "• Primiera: 1 punto a chi ha la primiera più alta (pagina seguente).\n"
        + "• Scope: 1 punto per ogni scopa.\n"
        + "A parità di carte, di denari o di primiera quel punto non va a nessuno.",
        "At the end of every hand each team can earn:\n"
        + "• Cards: 1 point to the team with more cards (over 20).\n"
        + "• Coins: 1 point to the team with more coins (over 5).\n"
        + "• Settebello: 1 point to the team holding the seven of coins.\n"
        + "• Primiera: 1 point to the team with the higher primiera (next page).\n"
        + "• Sweeps: 1 point for each sweep.\n"
        + "When the cards, the coins or the primiera are level, that point goes to nobody.");

    public static readonly Phrase RulesPrimieraTitle = new("La primiera", "Primiera");
    /// <summary>
    /// The maximum follows from the table above it: a seven in each of the four suits gives 4 × 21
    /// = 84. The runs of spaces set the values apart in columns, so trimming them would crowd the
    /// table.
    /// </summary>
    public static readonly Phrase RulesPrimiera = new(
        "Per la primiera ogni squadra sceglie, in ciascuno dei quattro semi, la sua carta che vale di più e somma i quattro valori:\n"
        + "7 = 21    6 = 18    asso = 16    5 = 15\n"
        + "4 = 14    3 = 13    2 = 12    fante, cavallo, re = 10\n"
        + "Vince la somma più alta: la primiera più alta possibile è 84, con quattro sette. "
        + "Una squadra a cui manca un seme intero non ha primiera.",
        "For the primiera each team picks, in each of the four suits, its card worth the most, and adds up the four values:\n"
        + "7 = 21    6 = 18    ace = 16    5 = 15\n"
        + "4 = 14    3 = 13    2 = 12    jack, knight, king = 10\n"
        + "The higher total wins: the highest primiera there is, 84, takes four sevens. "
        + "A team that lacks a whole suit has no primiera.");

    public static readonly Phrase RulesMatchTitle = new("La partita e le carte francesi", "The match and the French cards");
    /// <summary>
    /// The end of a match needs both conditions: at a target of 21, a score of 22 to 20 ends it,
    /// while 21 to 21 or 22 to 22 leads to another hand. The choices 11, 21 and 31 are typed into
    /// the text and must be kept in step with the options offered.
    /// </summary>
    public static readonly Phrase RulesMatch = new(
        "Tipo di gioco 1: nove carte a testa e quattro scoperte sul tavolo. Tipo di gioco 2: dieci carte a testa e il tavolo vuoto. "
        + "Si sceglie nelle Opzioni, con i punti della partita: 11, 21 o 31.\n"
        + "La partita va avanti mano dopo mano finché una squadra arriva ai punti scelti con più punti dell'altra; a parità si gioca un'altra mano.\n"
        + "Con le carte francesi i semi sono quadri (i denari: il sette di quadri è il settebello), cuori, picche e fiori, "
        + "e le figure valgono J (fante) 8, Q (donna) 9, K (re) 10.",
        "Game type 1: nine cards each and four face up on the table. Game type 2: ten cards each and an empty table. "
        + "Choose it in the Options, with the points of a match: 11, 21 or 31.\n"
        + "The match goes on hand after hand until a team reaches the chosen points with more points than the other; when they are level, another hand is played.\n"
        + "With the French cards the suits are diamonds (the coins: the seven of diamonds is the settebello), hearts, spades and clubs, "
        + "and the courts are worth J (jack) 8, Q (queen) 9, K (king) 10.");

    public static readonly Phrase RulesCoachTitle = new("Rivedere una mano: l'allenatore", "Reviewing a hand: the coach");
    /// <summary>
    /// Every figure here is typed in, not filled from the coach: the thousand playouts, the limits
    /// 0.15, 0.4 and 0.8, and the shares of 1% and 14%. Tuning the coach or the computer players
    /// leaves this page unchanged, so both halves must be edited too. The Italian writes decimals
    /// with a comma, the English with a point.
    /// </summary>
    public static readonly Phrase RulesCoach = new(
        "Ogni partita viene scritta mano per mano. Rivedi (nel riquadro dei punti, a fine partita, o un clic su una partita delle statistiche) "
        + "la rigioca con le quattro mani scoperte: sinistra e destra scorrono le giocate, su e giù le mani.\n"
        + "L'allenatore giudica ogni giocata da ciò che quel giocatore vedeva allora, mai dalle carte scoperte dopo: gioca ogni mossa fino alla fine "
        + "della mano mille volte, con le carte nascoste date come suggeriscono le giocate, e ne stima i punti di vantaggio. Quanto una giocata resta sotto la migliore sono i punti persi:\n"
        + "migliore: meno di 0,15;    imprecisione: da 0,15;    errore: da 0,4;    errore grave: da 0,8, una scopa regalata. "
        + "Sono errori o peggio meno dell'1% delle scelte dell'Esperto e il 14% di quelle del Normale.",
        "Every match is written down. Review (on the score panel, at the end of a match, or a match clicked in the statistics) "
        + "plays it back with all four hands face up: left and right step through the plays, up and down through the hands.\n"
        + "The coach judges each play from what that player saw then, never the cards revealed later: it plays every move out to the hand's end "
        + "a thousand times, hidden cards dealt as the plays suggest, for its expected points of lead. What a play falls short of the best is the points lost:\n"
        + "best: under 0.15;    inaccuracy: from 0.15;    mistake: from 0.4;    blunder: from 0.8, a sweep given away. "
        + "Under 1% of the Expert's choices and 14% of Normal's are mistakes or worse.");

    public static readonly Phrase RulesKeysTitle = new("I tasti", "Keys");
    /// <summary>
    /// Key 0 stands for the tenth card, as game type 2 deals ten. The list is a hand-kept copy of
    /// the key bindings, so a key added or moved elsewhere has to be entered here in both
    /// languages.
    /// </summary>
    public static readonly Phrase RulesKeys = new(
        "1 … 9, 0: gioca la prima … la decima carta da sinistra; durante una scelta, prende la carta offerta di quel numero.\n"
        + "Spazio, Invio: chiude il riquadro dei punti.    H: un suggerimento.    L (tenuto): l'ultima presa.\n"
        + "M: suoni sì o no.    F1: queste regole.    F11: schermo intero.\n"
        + "Tab e le frecce spostano la selezione sui pulsanti e Invio preme quello selezionato; Esc torna indietro (dal menu chiede se uscire dal gioco) e qui chiude le regole.\n"
        + "Nelle regole, le frecce, Pag Su e Pag Giù o la rotella del mouse voltano pagina.",
        "1 … 9, 0: play your 1st … 10th card from the left; during a choice, take the offered card with that number.\n"
        + "Space, Enter: close the score panel.    H: a hint.    L (held): the last capture.\n"
        + "M: sounds on or off.    F1: these rules.    F11: fullscreen.\n"
        + "Tab and the arrow keys move the focus over the buttons, Enter presses it; Esc goes back (on the menu it asks whether to quit) and here closes the rules.\n"
        + "In the rules, the arrow keys, Page Up and Page Down or the mouse wheel turn the pages.");

    // Saving
    public static readonly Phrase NothingSaved = new(
        "Non verrà salvato nulla: non si può scrivere {0}.",
        "Nothing will be saved: {0} cannot be written.");
    /// <summary>
    /// Promises a new attempt at the next change, so it suits only a save that really is repeated
    /// then.
    /// </summary>
    public static readonly Phrase SaveFailed = new(
        "Impossibile salvare {0}; si riprova alla prossima modifica.",
        "Could not save {0}; trying again at the next change.");

    /// <summary>Every phrase of the table, by field name.</summary>
    public static IReadOnlyDictionary<string, Phrase> All { get; } = typeof(GameTexts)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(Phrase))
        .ToDictionary(f => f.Name, f => (Phrase)f.GetValue(null)!);
}
