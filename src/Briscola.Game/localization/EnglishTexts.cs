/*
 * Supplies the English wording of the game as one lookup from TextKey to string, with no logic of
 * its own. The static table is built once when the type is initialised, and lookups afterwards
 * only read it. It has the same keys as the Italian table, in the same order, so a key added to
 * one needs a partner in the other or a lookup in that language has nothing to find. Which
 * language is spoken is settled by GameLanguage, not here. Words in braces are ordinary characters
 * in these literals, so a caller has to replace them before the text is shown.
 */
namespace Code.Localization;

/// <summary>The game's texts in English.</summary>
internal static class EnglishTexts
{
    /// <summary>
    /// Indexer entries mean a repeated key silently replaces the earlier text instead of throwing.
    /// Keep token names such as {count} unchanged, though their order is free: SeriesZeffoWon puts
    /// {bot} before {human}. Some values are fragments: HelpExchange opens with a blank line to
    /// follow another paragraph, and SaveProblemLine ends in a colon and space to precede a reason.
    /// Help pages quote button labels (“Apply”, “Hint”, “Cards played”), so renaming a label means
    /// editing them too. Their figures must agree with the rules: 11+10+4+3+2 is 30 a suit, 120
    /// over four, hence 61 wins and 60 draws.
    /// </summary>
    public static readonly IReadOnlyDictionary<TextKey, string> Table = new Dictionary<TextKey, string>
    {
        [TextKey.Yes] = "Yes",
        [TextKey.No] = "No",
        [TextKey.Close] = "Close",
        [TextKey.BotName] = "Zeffo",
        [TextKey.HumanName] = "You",

        [TextKey.MenuTitle] = "Briscola",
        [TextKey.MenuSubtitle] = "with Neapolitan cards, against Zeffo",
        [TextKey.MenuSubtitlePiacentine] = "with Piacentine cards, against Zeffo",
        [TextKey.MenuSubtitleSiciliane] = "with Sicilian cards, against Zeffo",
        [TextKey.MenuSubtitleFrancesi] = "with French cards, against Zeffo",
        [TextKey.MenuPlay] = "Play",
        [TextKey.MenuHelp] = "How to play",
        [TextKey.MenuOptions] = "Options",
        [TextKey.MenuRules] = "Rules on Wikipedia",
        [TextKey.MenuCredits] = "Credits",
        [TextKey.MenuQuit] = "Quit",
        [TextKey.MenuDeveloper] = "Test scene",
        [TextKey.MusicOn] = "Music: on",
        [TextKey.MusicOff] = "Music: off",
        [TextKey.QuitQuestion] = "Quit the game?",
        [TextKey.RulesAddress] = "https://en.wikipedia.org/wiki/Briscola",
        [TextKey.BrowserFailed] = "Couldn't open the browser: {address}",
        [TextKey.LoadingTitle] = "Setting the table…",
        [TextKey.LoadingNote] = "Zeffo is shuffling the cards",
        [TextKey.StatisticsButton] = "Statistics",

        [TextKey.DifficultyHeading] = "Difficulty",
        [TextKey.DifficultyInPlay] = "Current level: {level}",
        [TextKey.DifficultyHint] = "depth {depth} · {deals} deals",
        [TextKey.DifficultyPressApply] = "{blurb}\nPress “Apply” to play at this level.",
        [TextKey.DifficultyNowHeading] = "Zeffo now plays with",
        [TextKey.DifficultyDepth] = "Search depth",
        [TextKey.DifficultyDeals] = "Simulated deals",
        [TextKey.DifficultyApply] = "Apply",
        [TextKey.LevelEasy] = "Easy",
        [TextKey.LevelMedium] = "Medium",
        [TextKey.LevelHard] = "Hard",
        [TextKey.LevelAdaptive] = "Adaptive",
        [TextKey.LevelExpert] = "Expert",
        [TextKey.BlurbEasy] = "Zeffo plays casually: for beginners.",
        [TextKey.BlurbMedium] = "A careful opponent who gives nothing away.",
        [TextKey.BlurbHard] = "Zeffo looks far ahead: every card counts.",
        [TextKey.BlurbAdaptive] = "Plays as well as you do: every trick and every match you win makes him try harder, those he wins make his mind wander.",
        [TextKey.BlurbExpert] = "Also weighs the cards still in hand and, once the deck runs out, plays the endgame perfectly.",
        [TextKey.LevelHow] = "Looks {depth} plays ahead and imagines {deals} deals. {blurb}",
        [TextKey.LevelAdaptiveHow] = "From the odd slip up to the Expert's game, depending on how you play: he learns from every trick and every match (next page).",

        [TextKey.HelpPrevious] = "‹ Back",
        [TextKey.HelpNext] = "Next ›",
        [TextKey.HelpCardsTitle] = "The cards and the points",

        [TextKey.HelpCards] =
            "Two players, 40 Neapolitan cards: four suits (coins, cups, batons and swords) of ten cards each.\n\n" +
            "From strongest to weakest: ace, three, king, knight, jack, 7, 6, 5, 4 and 2. You score the points of the cards " +
            "you take: ace 11, three 10, king 4, knight 3, jack 2; the others are worth nothing. The whole deck holds 120 points.\n\n" +
            "In Options, “Deck” picks the cards (Neapolitan, Piacentine, Sicilian or French): with French cards, diamonds are coins, hearts are cups, clubs are " +
            "batons and spades are swords, and J, Q and K stand for the jack, the knight and the king.",

        [TextKey.HelpTrumpTitle] = "Trumps and tricks",

        [TextKey.HelpTrump] =
            "Each player is dealt three cards; the next card is turned face up and laid crosswise under the deck: its suit is " +
            "the trump suit (the briscola) for the whole match, and that card will be the last one drawn.\n\n" +
            "The player on lead plays a card and the other answers with any card in hand: there is no need to follow " +
            "suit. The stronger card of the suit led takes the trick, unless the other player plays a trump: a trump " +
            "beats every card of the other suits, and between two trumps the stronger one wins.\n\n" +
            "Whoever takes the trick collects both cards, draws first from the deck and leads the next trick.",

        [TextKey.HelpExchange] =
            "\n\nTrump exchange (switched on in the Options): the player about to lead may, before playing, take the card " +
            "face up under the stock by giving the 7 of trumps, when that card is an ace, a three, a king, a knight or a jack, " +
            "or the 2 of trumps, when it is a 4, 5, 6 or 7, while the stock holds more than two cards (the face-up one " +
            "counted). Press “Exchange” or the S key; Zeffo exchanges whenever he may. The card given lies face up and is drawn last.",

        [TextKey.HelpWinningTitle] = "Who wins the match",

        [TextKey.HelpWinning] =
            "When the deck runs out, the last cards in hand are played without drawing. After twenty tricks each player " +
            "counts the points of the cards they took.\n\n" +
            "With 61 points or more you win; if Zeffo reaches 61, he wins. Sixty all is a “Draw”.\n\n" +
            "A tip: save your trumps to take aces and threes, and don't throw away a high card (an ace or a three) " +
            "when your opponent can take it with a trump.",

        [TextKey.HelpMouseTitle] = "Playing with the mouse",

        [TextKey.HelpMouse] =
            "Press “Play”: Zeffo waits for you across the table and the cards are dealt by themselves.\n\n" +
            "When “Your turn: pick a card” appears at the top, click one of your three cards and it goes onto the " +
            "table. Zeffo thinks for a moment and answers; whoever takes the trick carries the cards off, and the points " +
            "go up in the box with their name. Drawing is automatic.\n\n" +
            "To see the last trick again, hold down Tab or click a pile of won cards: the two cards appear for a moment " +
            "at the top right. Under the trump card, at the top left, you can see how many cards are left in the deck.\n\n" +
            "At the end of the match a screen shows the result and the points: from there you play again or go back to " +
            "this menu, as you can at any time with the “Menu” button at the top left. Esc closes the open page; in a " +
            "match it asks whether to leave it, and on the menu whether to quit the game.",

        [TextKey.HelpKeysTitle] = "Playing with the keyboard",

        [TextKey.HelpKeys] =
            "In a match, when it's your turn: the left and right arrows pick one of your cards, which rises from the fan; " +
            "Enter or the space bar plays it. The keys 1, 2 and 3 (the keypad's too) play the first, second or third " +
            "card straight away, from left to right. A key held down plays only one card.\n\n" +
            "While a trick is on the table, the space bar sends it straight to the winner's pile. Holding Tab shows the " +
            "last trick. The up and down arrows move to the match's buttons (“Menu”, “Hint”, “Cards played” and, when you may " +
            "exchange the trump card, “Exchange”), which Enter presses; left and right go back to the cards. The S key " +
            "exchanges the trump card when you may, H asks for a hint. Esc asks whether to leave the match.\n\n" +
            "In the menu and in dialogs: Tab and Shift+Tab, or the arrows, move from one button to the next (a gold " +
            "border shows which); Enter or the space bar presses it; Esc closes the open window.\n\n" +
            "Anywhere: F11 or Alt+Enter switch fullscreen on and off.",

        [TextKey.HelpLevelsTitle] = "Zeffo's levels",

        [TextKey.HelpLevelsIntro] =
            "To choose a card, Zeffo imagines many possible deals of the cards he can't see and, for each one, looks a " +
            "few plays ahead. The more deals he imagines and the further ahead he looks, the better he plays.",

        [TextKey.HelpAdaptiveTitle] = "The Adaptive level",

        [TextKey.HelpAdaptive] =
            "At the Adaptive level Zeffo plays as well as you do. After each trick he looks at who took it: if you " +
            "did, he tries harder; if he did, he eases off. At the end of a match he also looks at who won it, and " +
            "that weighs as much as ten tricks: a player who lets the poor tricks go and keeps the rich ones wins " +
            "even with half the tricks, and this is how he notices. A draw, or a match left halfway, adds nothing. " +
            "If you win often he ends up playing like the Expert; if you lose often he looks less far ahead and now " +
            "and then throws away his lowest card, like a distracted beginner. That way the match stays close, " +
            "whether you are still learning or already a champion.\n\nWhat he has learned is saved after every trick " +
            "and at the end of each match, and kept even when you close the game: the next match picks up from " +
            "there. In the Difficulty panel, the depth and the deals show where he stands.\n\nTo change level, " +
            "choose one in the panel and press “Apply”: the level stays saved for next time too.",

        [TextKey.CreditsTitle] = "Credits",

        [TextKey.Credits] =
            "Briscola {version}: a two-player match against Zeffo.\n\n" +
            "The game, the four decks (Neapolitan, Piacentine, Sicilian and French), the room, the sounds and the music for mandolin and guitar were made for " +
            "this game, and are drawn and played by its own code.\n\n" +
            "Window, drawing and sound: raylib and Raylib-cs (zlib licence).\n" +
            "Font: DejaVu Sans.\n" +
            "Written in C# with .NET.",

        [TextKey.OptionsTitle] = "Options",
        [TextKey.OptionsSpeed] = "Speed: {speed}",
        [TextKey.SpeedNormal] = "Normal",
        [TextKey.SpeedFast] = "Fast",
        [TextKey.OptionsMusic] = "Music: {volume}",
        [TextKey.OptionsEffects] = "Sound effects: {volume}",
        [TextKey.VolumeOff] = "off",
        [TextKey.VolumePercent] = "{percent}%",
        [TextKey.OptionsFullscreen] = "Fullscreen: {state}",
        [TextKey.On] = "on",
        [TextKey.Off] = "off",
        [TextKey.OptionsLanguage] = "Language: {language}",
        [TextKey.LanguageItalian] = "Italiano",
        [TextKey.LanguageEnglish] = "English",
        [TextKey.OptionsLead] = "Who starts: {who}",
        [TextKey.LeadAlternate] = "Take turns",
        [TextKey.SeriesSingle] = "Single match",
        [TextKey.SeriesBestOf] = "Best of {length}",
        [TextKey.OptionsDeck] = "Deck: {deck}",
        [TextKey.OptionsDeckThisRun] = "Deck: {deck} (this time {run})",
        [TextKey.OptionsExchange] = "Trump exchange: {state}",
        [TextKey.OptionsExchangeThisRun] = "Trump exchange: {state} (this time {run})",
        [TextKey.DeckNapoletane] = "Neapolitan",
        [TextKey.DeckPiacentine] = "Piacentine",
        [TextKey.DeckSiciliane] = "Sicilian",
        [TextKey.DeckFrancesi] = "French",

        [TextKey.ResumeQuestion] = "The match in progress will be lost",
        [TextKey.ResumeButton] = "Resume the match",
        [TextKey.LeaveQuestion] = "Leave the match?",
        [TextKey.ExchangeButton] = "Exchange",
        [TextKey.ExchangeCue] = "Exchanging the trump card",
        [TextKey.StatisticsClearQuestion] = "Reset the statistics?",

        [TextKey.StatisticsEmpty] = "No matches yet: the statistics start with the first one you finish.",
        [TextKey.StatisticsPlayed] = "Played",
        [TextKey.StatisticsWon] = "Won",
        [TextKey.StatisticsLost] = "Lost",
        [TextKey.StatisticsDrawn] = "Drawn",
        [TextKey.StatisticsWonShare] = "% won",
        [TextKey.StatisticsAverage] = "Avg. points",
        [TextKey.StatisticsBest] = "Best",
        [TextKey.StatisticsStreak] = "Win streak",
        [TextKey.StatisticsLongestStreak] = "Best streak",
        [TextKey.StatisticsAll] = "All",
        [TextKey.StatisticsClear] = "Reset",
        [TextKey.StatisticsPercent] = "{percent}%",
        [TextKey.DecimalPoint] = ".",
        [TextKey.StatisticsHints] = "With hints: {with} · without: {without}",
        [TextKey.MatchesOne] = "{count} match",
        [TextKey.MatchesMany] = "{count} matches",
        [TextKey.StatisticsPartWon] = "{matches}, {percent} won",
        [TextKey.StatisticsChart] = "Your points in the last {count} matches",
        [TextKey.StatisticsLegendWon] = "won",
        [TextKey.StatisticsLegendLost] = "lost",
        [TextKey.StatisticsLegendDrawn] = "drawn",

        [TextKey.MatchMenu] = "Menu",
        [TextKey.MatchTrick] = "Trick",
        [TextKey.MatchOfTwenty] = "of 20",
        [TextKey.MatchTrump] = "Trump",
        [TextKey.MatchPoints] = "points",
        [TextKey.HumanTurn] = "Your turn: pick a card",
        [TextKey.BotThinking] = "Zeffo is thinking…",
        [TextKey.StockCount] = "Deck: {cards}",
        [TextKey.StockEmpty] = "Deck empty",
        [TextKey.LastTrick] = "Last trick",
        [TextKey.LastTrickTakenBy] = "Last trick: {winner}",
        [TextKey.HintButton] = "Hint",
        [TextKey.HintBest] = "best",
        [TextKey.HintCaption] = "Expected final points, yours minus Zeffo's",
        [TextKey.HintAfterExchange] = "After the exchange: {card} leads to {value}",
        [TextKey.PlayedCards] = "Cards played",
        [TextKey.SuitCoins] = "Coins",
        [TextKey.SuitCups] = "Cups",
        [TextKey.SuitBatons] = "Batons",
        [TextKey.SuitSwords] = "Swords",
        [TextKey.MarkAce] = "A",
        [TextKey.MarkJack] = "J",
        [TextKey.MarkKnight] = "Q",
        [TextKey.MarkKing] = "K",
        [TextKey.SeriesScore] = "Series {human}–{bot}",
        [TextKey.SeriesScoreOf] = "{score} · best of {length}",
        [TextKey.SeriesHumanWon] = "You won the series {human}–{bot}",
        [TextKey.SeriesZeffoWon] = "Zeffo won the series {bot}–{human}",
        [TextKey.SeriesNeeds] = "{score}: first to {wins} wins the series",

        [TextKey.ResultDraw] = "Draw",
        [TextKey.ResultWon] = "You won",
        [TextKey.ResultLost] = "Zeffo won",
        [TextKey.EndTricksWon] = "Tricks won",
        [TextKey.EndPoints] = "Points",
        [TextKey.EndPlayAgain] = "Play again",
        [TextKey.EndNextMatch] = "Next match",
        [TextKey.EndShare] = "Share",
        [TextKey.ShareCopied] = "Result copied to the clipboard",
        [TextKey.ShareRefused] = "Clipboard unavailable: result not copied",
        [TextKey.ShareSubject] = "Le Carte di Brenzo: match result",
        [TextKey.SharePoints] = "{mine} to {theirs}",
        [TextKey.ShareTricksOne] = "{mine} trick to {theirs}",
        [TextKey.ShareTricksMany] = "{mine} tricks to {theirs}",
        [TextKey.ShareDraw] = "A draw with Zeffo ({level}): {points}, {tricks}.",
        [TextKey.ShareWon] = "I won {points} against Zeffo ({level}), {tricks}.",
        [TextKey.ShareLost] = "I lost {points} against Zeffo ({level}), {tricks}.",

        [TextKey.ReviewButton] = "Review",
        [TextKey.ReviewButtonProgress] = "Review {done}/{count}",
        [TextKey.ReviewAnalysing] = "Analysing: {done} of {count} plays",
        [TextKey.ReviewSummary] = "{plays} plays: {mistakes}, {inexact}, {lost} points lost against the best card",
        [TextKey.ReviewMistakesOne] = "{count} mistake",
        [TextKey.ReviewMistakesMany] = "{count} mistakes",
        [TextKey.ReviewInexactOne] = "{count} inaccuracy",
        [TextKey.ReviewInexactMany] = "{count} inaccuracies",
        [TextKey.ReviewPositionTitle] = "Trick {trick} · trump {trump}",
        [TextKey.ReviewPositionLine] = "You {human}, Zeffo {zeffo} · {led} · deck: {stock}",
        [TextKey.ReviewZeffoLed] = "Zeffo played {card}",
        [TextKey.ReviewHumanLeads] = "you lead the trick",
        [TextKey.ReviewValueBest] = "{value} best",
        [TextKey.ReviewValueBestPlayed] = "{value} best, played",
        [TextKey.ReviewValuePlayed] = "{value} played",
        [TextKey.ReviewTitle] = "Match review",
        [TextKey.ReviewChart] = "Points after each trick",
        [TextKey.ReviewTrick] = "Trick",
        [TextKey.ReviewPlayed] = "Played",
        [TextKey.ReviewBest] = "Best",
        [TextKey.ReviewCost] = "Cost",
        [TextKey.ReviewMark] = "Rating",
        [TextKey.ReviewMarkBest] = "excellent",
        [TextKey.ReviewMarkInexact] = "inaccurate",
        [TextKey.ReviewMarkMistake] = "mistake",
        [TextKey.CardAce] = "Ace",
        [TextKey.CardJack] = "Jack",
        [TextKey.CardKnight] = "Knight",
        [TextKey.CardKing] = "King",
        [TextKey.CardName] = "{value} of {suit}",

        [TextKey.OtherCopyLine] = "Briscola is already open in another window: nothing is saved here",
        [TextKey.SaveProblemLine] = "Your settings cannot be saved: ",
        [TextKey.SaveFolderCannotBeMade] = "the data folder cannot be created",
        [TextKey.SaveCannotReadOrKeep] = "“{name}” can be neither read nor set aside",
        [TextKey.SaveUnexpected] = "unexpected error ({kind})",
        [TextKey.SaveFolderInTheWay] = "there is a folder where “{name}” should be",
        [TextKey.SaveDiskFull] = "the disk is full",
        [TextKey.SaveFolderReadOnly] = "the data folder cannot be written to",
        [TextKey.SaveDiskError] = "disk error ({message})",

        [TextKey.DeveloperNote] = "The cube spins while the count runs to a hundred million: if it stops, the frame loop is blocked. The results go to the log.",
        [TextKey.DeveloperEnable] = "Enable",
        [TextKey.DeveloperDisable] = "Disable",
        [TextKey.DeveloperBack] = "‹ Back to the menu",

        [TextKey.ViewerEvents] = "events: {events}",
    };
}
