using System.Reflection;

namespace Scopone.Game.Texts;

/// <summary>
/// Every word the player reads, Italian beside English: the one place a text is written. Screens
/// show these through <see cref="TextLabel"/>; a new text is a new field here.
/// </summary>
public static class GameTexts
{
    // Menu
    public static readonly Phrase Subtitle = new("lo Scopone scientifico a quattro", "the four-player Scopa");
    public static readonly Phrase MenuPlay = new("Gioca", "Play");
    public static readonly Phrase MenuOptions = new("Opzioni", "Options");
    public static readonly Phrase MenuStatistics = new("Statistiche", "Statistics");
    public static readonly Phrase MenuRules = new("Regole", "Rules");

    // Options
    public static readonly Phrase OptionsTitle = new("Opzioni", "Options");
    public static readonly Phrase OptionPoints = new("Punti", "Points");
    public static readonly Phrase OptionCards = new("Carte", "Cards");
    public static readonly Phrase OptionGameType = new("Tipo di gioco", "Game type");
    public static readonly Phrase OptionLevel = new("Livello", "Level");
    public static readonly Phrase OptionSpeed = new("Velocità", "Speed");
    public static readonly Phrase OptionLanguage = new("Lingua", "Language");
    public static readonly Phrase CardsItalian = new("Napoletane", "Italian");
    public static readonly Phrase CardsFrench = new("Francesi", "French");
    public static readonly Phrase GameType1 = new("9 carte + 4 in tavola", "9 cards + 4 on the table");
    public static readonly Phrase GameType2 = new("10 carte, tavola vuota", "10 cards, empty table");
    public static readonly Phrase LevelEasy = new("Facile", "Easy");
    public static readonly Phrase LevelNormal = new("Normale", "Normal");
    public static readonly Phrase LevelExpert = new("Esperto", "Expert");
    public static readonly Phrase SpeedTimes = new("×{0}", "×{0}");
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
    public static readonly Phrase ScorePrimiera = new("Primiera", "Primiera");
    public static readonly Phrase ScoreSettebello = new("Settebello", "Settebello");
    public static readonly Phrase ScoreSweeps = new("Scope", "Sweeps");
    public static readonly Phrase ScoreHandPoints = new("Punti della mano", "Hand points");
    public static readonly Phrase ScoreBefore = new("Prima", "Before");
    public static readonly Phrase ScoreTotal = new("Totale", "Total");
    public static readonly Phrase TapToContinue = new("Tocca per continuare", "Tap to continue");

    // The table
    public static readonly Phrase SeatYou = new("Tu", "You");
    public static readonly Phrase SeatPartner = new("Compagno", "Partner");
    public static readonly Phrase SeatEast = new("Est", "East");
    public static readonly Phrase SeatWest = new("Ovest", "West");
    public static readonly Phrase MatchTo = new("Partita ai {0}", "Match to {0}");
    public static readonly Phrase SweepsShort = new("Scope", "Sweeps");
    public static readonly Phrase YourTurn = new("Tocca a te: gioca una carta", "Your turn: play a card");
    public static readonly Phrase ChooseCards = new("Scegli le carte da prendere con il tuo {0}", "Choose the cards to take with your {0}");
    public static readonly Phrase ChoiceOver = new("{0} supera {1}: scelta annullata, gioca di nuovo", "{0} is more than {1}: choice cancelled, play again");
    public static readonly Phrase ChoiceNoCapture = new("Nessuna presa da {0} con queste carte: scelta annullata", "No capture of {0} takes these cards: choice cancelled");
    public static readonly Phrase ChoiceWithdrawn = new("Scelta annullata: gioca una carta", "Choice cancelled: play a card");
    public static readonly Phrase Sweep = new("Scopa!", "Scopa!");
    public static readonly Phrase PileCards = new("{0} carte", "{0} cards");
    public static readonly Phrase LastCaptureTitle = new("Ultima presa", "Last capture");
    public static readonly Phrase LastCaptureNone = new("Ancora nessuna presa in questa mano", "No capture yet in this hand");
    public static readonly Phrase LastCaptureBy = new("{0} ha giocato", "{0} played");
    public static readonly Phrase LastCaptureTook = new("e ha preso", "and took");
    public static readonly Phrase LastCaptureTookSweep = new("e ha preso, facendo scopa", "and took, sweeping the table");
    public static readonly Phrase LastPlayedTitle = new("L'ultima carta giocata da ciascuno", "The last card each seat played");
    public static readonly Phrase LeaveTitle = new("Lasciare la partita?", "Leave the match?");
    public static readonly Phrase LeaveDetail = new("La partita in corso andrà persa.", "The match in progress will be lost.");
    public static readonly Phrase LeaveYes = new("Lascia", "Leave");
    public static readonly Phrase LeaveNo = new("Resta", "Stay");
    public static readonly Phrase MatchWon = new("Avete vinto la partita!", "You won the match!");
    public static readonly Phrase MatchLost = new("Hanno vinto Est e Ovest", "East and West won the match");
    public static readonly Phrase MatchHands = new("Mani giocate: {0}", "Hands played: {0}");
    public static readonly Phrase NewMatch = new("Nuova partita", "New match");
    public static readonly Phrase BackToMenu = new("Menu", "Menu");
    public static readonly Phrase Number = new("{0}", "{0}");
    public static readonly Phrase Dash = new("–", "–");

    // Advertisement
    public static readonly Phrase AdTagline = new("Due contro due, quaranta carte, un tavolo", "Two against two, forty cards, one table");
    public static readonly Phrase AdPlay = new("Gioca a Scopone", "Play Scopone");

    // Statistics: what the stars mean, the history of matches, the reset
    public static readonly Phrase NoMatchesYet = new("Nessuna partita ancora", "No matches yet");
    public static readonly Phrase StarLegendCaption = new(
        "Le stelle dalla percentuale di vittorie (una partita non finita vale mezza sconfitta):",
        "Stars by win rate (an unfinished match counts as half a loss):");
    public static readonly Phrase StarLegendBelow = new("sotto il {0}%", "below {0}%");
    public static readonly Phrase StarLegendFrom = new("dal {0}%", "from {0}%");
    public static readonly Phrase HistoryTitle = new("Ultime partite", "Last matches");
    public static readonly Phrase HistoryDate = new("Data", "Date");
    public static readonly Phrase HistoryType = new("Tipo", "Type");
    public static readonly Phrase HistoryTarget = new("Punti", "Target");
    public static readonly Phrase HistoryScore = new("Punteggio", "Score");
    public static readonly Phrase HistoryResult = new("Esito", "Result");
    public static readonly Phrase HistoryScoreValue = new("{0} – {1}", "{0} – {1}");
    public static readonly Phrase HistoryWon = new("Vinta", "Won");
    public static readonly Phrase HistoryLost = new("Persa", "Lost");
    public static readonly Phrase HistoryNone = new("Nessuna partita finita da elencare", "No finished match to list yet");
    public static readonly Phrase ResetStatistics = new("Azzera", "Reset");
    public static readonly Phrase ResetQuestion = new(
        "Azzerare le statistiche e le ultime partite?", "Reset the statistics and the list of matches?");
    public static readonly Phrase Yes = new("Sì", "Yes");
    public static readonly Phrase No = new("No", "No");

    /// <summary>Every phrase of the table, by field name.</summary>
    public static IReadOnlyDictionary<string, Phrase> All { get; } = typeof(GameTexts)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(Phrase))
        .ToDictionary(f => f.Name, f => (Phrase)f.GetValue(null)!);
}
