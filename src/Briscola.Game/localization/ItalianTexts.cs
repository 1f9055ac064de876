/*
 * Supplies the Italian wording of the game through the same TextKey lookup as the English table,
 * so a screen can change language by reading the other table with an unchanged key. It holds data
 * only: the dictionary is filled once at type initialisation, and GameLanguage decides which
 * language is current. Sentences are whole templates with named tokens rather than pieces joined
 * in code, which lets Italian place the words in its own order. Differences of format are entries
 * as well, such as the decimal comma and the space before the percent sign in the statistics, so
 * they need no language test elsewhere.
 */
namespace Code.Localization;

/// <summary>The game's own texts, in Italian: the language a player who never chose one reads.</summary>
internal static class ItalianTexts
{
    /// <summary>
    /// A repeated key overwrites the earlier entry without an error, and a misspelt token would
    /// stay visible in braces. Keys that look alike in English differ here by agreement:
    /// StatisticsWon is the plural “Vinte” but StatisticsLegendWon the singular “vinta”, and one
    /// play is “imprecisa” where several are “imprecise”. Card marks follow the Italian names, F, C
    /// and R for fante, cavallo and re, while the help explains J, Q and K for French cards. “Mani”
    /// means simulated deals in the difficulty texts but tricks in EndTricksWon. Both language
    /// names stay in their own language, so a player can recognise theirs from either table.
    /// </summary>
    public static readonly IReadOnlyDictionary<TextKey, string> Table = new Dictionary<TextKey, string>
    {
        [TextKey.Yes] = "Sì",
        [TextKey.No] = "No",
        [TextKey.Close] = "Chiudi",
        [TextKey.BotName] = "Zeffo",
        [TextKey.HumanName] = "Tu",

        [TextKey.MenuTitle] = "Briscola",
        [TextKey.MenuSubtitle] = "a carte napoletane, contro Zeffo",
        [TextKey.MenuSubtitlePiacentine] = "a carte piacentine, contro Zeffo",
        [TextKey.MenuSubtitleSiciliane] = "a carte siciliane, contro Zeffo",
        [TextKey.MenuSubtitleFrancesi] = "a carte francesi, contro Zeffo",
        [TextKey.MenuPlay] = "Gioca",
        [TextKey.MenuHelp] = "Come si gioca",
        [TextKey.MenuOptions] = "Opzioni",
        [TextKey.MenuRules] = "Regole su Wikipedia",
        [TextKey.MenuCredits] = "Crediti",
        [TextKey.MenuQuit] = "Esci",
        [TextKey.MenuDeveloper] = "Scena di prova",
        [TextKey.MusicOn] = "Musica: sì",
        [TextKey.MusicOff] = "Musica: no",
        [TextKey.QuitQuestion] = "Uscire dal gioco?",
        [TextKey.RulesAddress] = "https://it.wikipedia.org/wiki/Briscola",
        [TextKey.BrowserFailed] = "Impossibile aprire il browser: {address}",
        [TextKey.LoadingTitle] = "Si prepara il tavolo…",
        [TextKey.LoadingNote] = "Zeffo mescola le carte",
        [TextKey.StatisticsButton] = "Statistiche",

        [TextKey.DifficultyHeading] = "Difficoltà",
        [TextKey.DifficultyInPlay] = "In gioco: {level}",
        [TextKey.DifficultyHint] = "prof. {depth} · {deals} mani",
        [TextKey.DifficultyPressApply] = "{blurb}\nPremi «Applica» per giocare a questo livello.",
        [TextKey.DifficultyNowHeading] = "Ora Zeffo gioca con",
        [TextKey.DifficultyDepth] = "Profondità di ricerca",
        [TextKey.DifficultyDeals] = "Mani simulate",
        [TextKey.DifficultyApply] = "Applica",
        [TextKey.LevelEasy] = "Facile",
        [TextKey.LevelMedium] = "Medio",
        [TextKey.LevelHard] = "Difficile",
        [TextKey.LevelAdaptive] = "Adattivo",
        [TextKey.LevelExpert] = "Esperto",
        [TextKey.BlurbEasy] = "Zeffo gioca alla buona: per chi comincia.",
        [TextKey.BlurbMedium] = "Un avversario attento, che non regala nulla.",
        [TextKey.BlurbHard] = "Zeffo guarda lontano: ogni carta conta.",
        [TextKey.BlurbAdaptive] = "Gioca forte quanto te: ogni presa e ogni partita che vinci lo fanno impegnare di più, quelle che vince lui lo distraggono.",
        [TextKey.BlurbExpert] = "Pesa anche le carte ancora in mano e, a mazzo finito, gioca la fine della partita alla perfezione.",
        [TextKey.LevelHow] = "Guarda {depth} giocate avanti e immagina {deals} mani. {blurb}",
        [TextKey.LevelAdaptiveHow] = "Da qualche svista fino al gioco dell'Esperto, secondo come giochi: impara da ogni presa e da ogni partita (pagina seguente).",

        [TextKey.HelpPrevious] = "‹ Indietro",
        [TextKey.HelpNext] = "Avanti ›",
        [TextKey.HelpCardsTitle] = "Le carte e i punti",

        [TextKey.HelpCards] =
            "Si gioca in due con le 40 carte napoletane: quattro semi (denari, coppe, bastoni e spade) di dieci carte ciascuno.\n\n" +
            "Dalla più forte alla più debole: asso, tre, re, cavallo, fante, 7, 6, 5, 4 e 2. Contano i punti delle carte " +
            "che prendi: asso 11, tre 10, re 4, cavallo 3, fante 2; le altre non valgono nulla. In tutto il mazzo ci sono 120 punti.\n\n" +
            "Nelle Opzioni, «Mazzo» sceglie le carte (napoletane, piacentine, siciliane o francesi): con le francesi i quadri sono i denari, i cuori le coppe, i fiori i " +
            "bastoni e le picche le spade, e J, Q e K il fante, il cavallo e il re.",

        [TextKey.HelpTrumpTitle] = "La briscola e le prese",

        [TextKey.HelpTrump] =
            "Si danno tre carte a testa; la carta seguente si scopre e si mette di traverso sotto il mazzo: il suo seme è la " +
            "briscola per tutta la partita, e quella carta sarà l'ultima a essere pescata.\n\n" +
            "Chi è di mano gioca una carta, l'altro risponde con una qualsiasi delle sue: non c'è l'obbligo di rispondere " +
            "allo stesso seme. Prende chi gioca la carta più forte del seme uscito per primo, a meno che l'altro non metta " +
            "una briscola: la briscola vince su ogni carta degli altri semi, e fra due briscole vince la più forte.\n\n" +
            "Chi prende raccoglie le due carte, pesca per primo dal mazzo e gioca per primo la mano seguente.",

        [TextKey.HelpExchange] =
            "\n\nScambio della briscola (è attivo nelle Opzioni): chi è di mano, prima di giocare, può prendere la carta " +
            "scoperta sotto il mazzo dando il 7 di briscola, se quella è un asso, un tre, un re, un cavallo o un fante, o il 2 " +
            "di briscola, se è un 4, un 5, un 6 o un 7, finché il mazzo ha più di due carte (la scoperta compresa). Premi " +
            "«Scambia» o il tasto S; Zeffo scambia ogni volta che può. La carta data resta scoperta e sarà l'ultima pescata.",

        [TextKey.HelpWinningTitle] = "Chi vince la partita",

        [TextKey.HelpWinning] =
            "Quando il mazzo è finito si giocano le ultime carte in mano senza pescare. Dopo venti prese si contano i punti " +
            "delle carte raccolte da ciascuno.\n\n" +
            "Con 61 punti o più hai vinto; se Zeffo arriva a 61 vince lui. Sessanta a sessanta è «Parità».\n\n" +
            "Un consiglio: tieni le briscole per prendere gli assi e i tre, e non lasciare un carico (un asso o un tre) " +
            "quando l'avversario può prenderlo con una briscola.",

        [TextKey.HelpMouseTitle] = "Giocare con il mouse",

        [TextKey.HelpMouse] =
            "Premi «Gioca»: Zeffo ti aspetta seduto dall'altra parte del tavolo e le carte si distribuiscono da sole.\n\n" +
            "Quando in alto compare «Tocca a te: scegli una carta», fai clic su una delle tue tre carte: la carta va sul " +
            "tavolo. Zeffo pensa un momento e risponde; chi prende si porta via le carte e i punti crescono nel riquadro " +
            "con il suo nome. Pescare è automatico.\n\n" +
            "Per rivedere l'ultima presa tieni premuto il tasto Tab, o fai clic su un mucchio di carte prese: le due " +
            "carte compaiono per un momento in alto a destra. Sotto la briscola, in alto a sinistra, leggi quante carte " +
            "restano nel mazzo.\n\n" +
            "Alla fine della partita una schermata mostra il risultato e i punti: da lì giochi ancora o torni a questo " +
            "menu, come in ogni momento con il pulsante «Menu» in alto a sinistra. Il tasto Esc chiude la pagina aperta; " +
            "in partita chiede se lasciarla, e sul menu se uscire dal gioco.",

        [TextKey.HelpKeysTitle] = "Giocare con la tastiera",

        [TextKey.HelpKeys] =
            "In partita, quando tocca a te: le frecce sinistra e destra scelgono una delle tue carte, che si alza dal ventaglio; " +
            "Invio o la barra spaziatrice la giocano. I tasti 1, 2 e 3 (anche quelli del tastierino) giocano subito la " +
            "prima, la seconda o la terza carta, da sinistra a destra. Un tasto tenuto premuto gioca una carta sola.\n\n" +
            "Mentre una presa è sul tavolo, la barra spaziatrice la manda subito al mucchio di chi l'ha vinta. " +
            "Tab, tenuto premuto, mostra l'ultima presa. Le frecce su e giù passano ai pulsanti della partita " +
            "(«Menu», «Suggerimento», «Carte uscite» e, quando puoi scambiare la briscola, «Scambia»), che Invio preme; " +
            "sinistra e destra tornano alle carte. Il tasto S scambia la briscola quando puoi, H chiede un suggerimento. " +
            "Esc chiede se lasciare la partita.\n\n" +
            "Nel menu e nelle finestre: Tab e Maiusc+Tab, o le frecce, passano da un pulsante all'altro (un bordo dorato " +
            "mostra quale); Invio o la barra spaziatrice lo premono; Esc chiude la finestra aperta.\n\n" +
            "Ovunque: F11 o Alt+Invio mettono il gioco a schermo intero e lo tolgono.",

        [TextKey.HelpLevelsTitle] = "I livelli di Zeffo",

        [TextKey.HelpLevelsIntro] =
            "Per scegliere una carta Zeffo immagina molte distribuzioni possibili delle carte che non vede e, per " +
            "ciascuna, guarda avanti di qualche giocata. Più mani immagina e più avanti guarda, meglio gioca.",

        [TextKey.HelpAdaptiveTitle] = "Il livello Adattivo",

        [TextKey.HelpAdaptive] =
            "Al livello Adattivo Zeffo gioca forte quanto te. Dopo ogni presa guarda chi l'ha fatta: se prendi tu si " +
            "impegna di più, se prende lui si fa più leggero. A fine partita guarda anche chi l'ha vinta, e questo " +
            "pesa quanto dieci prese: chi lascia andare le prese povere e si tiene le ricche vince anche con metà " +
            "delle prese, e così se ne accorge. Un pareggio o una partita lasciata a metà non aggiungono nulla. Se " +
            "vinci spesso arriva a giocare come l'Esperto; se perdi spesso guarda meno avanti e ogni tanto butta la " +
            "sua carta più bassa, come un principiante distratto. Così la partita resta combattuta, sia che tu stia " +
            "imparando, sia che tu sia già un campione.\n\nQuello che ha imparato viene salvato dopo ogni presa e a " +
            "fine partita, e ricordato anche quando chiudi il gioco: alla prossima partita riparte da lì. Nel " +
            "riquadro Difficoltà la profondità e le mani mostrano a che punto è.\n\nPer cambiare livello scegline " +
            "uno nel riquadro e premi «Applica»: il livello resta salvato anche per le prossime volte.",

        [TextKey.CreditsTitle] = "Crediti",

        [TextKey.Credits] =
            "Briscola {version}: una partita a due contro Zeffo.\n\n" +
            "Il gioco, i quattro mazzi (napoletane, piacentine, siciliane e francesi), la stanza, i suoni e la musica per mandolino e chitarra sono fatti per " +
            "questo gioco e disegnati e suonati dal suo stesso codice.\n\n" +
            "Finestra, disegno e suono: raylib e Raylib-cs (licenza zlib).\n" +
            "Caratteri: DejaVu Sans.\n" +
            "Scritto in C# con .NET.",

        [TextKey.OptionsTitle] = "Opzioni",
        [TextKey.OptionsSpeed] = "Velocità: {speed}",
        [TextKey.SpeedNormal] = "Normale",
        [TextKey.SpeedFast] = "Veloce",
        [TextKey.OptionsMusic] = "Musica: {volume}",
        [TextKey.OptionsEffects] = "Effetti sonori: {volume}",
        [TextKey.VolumeOff] = "no",
        [TextKey.VolumePercent] = "{percent}%",
        [TextKey.OptionsFullscreen] = "Schermo intero: {state}",
        [TextKey.On] = "sì",
        [TextKey.Off] = "no",
        [TextKey.OptionsLanguage] = "Lingua: {language}",
        [TextKey.LanguageItalian] = "Italiano",
        [TextKey.LanguageEnglish] = "English",
        [TextKey.OptionsLead] = "Chi comincia: {who}",
        [TextKey.LeadAlternate] = "A turno",
        [TextKey.SeriesSingle] = "Partita singola",
        [TextKey.SeriesBestOf] = "Al meglio di {length}",
        [TextKey.OptionsDeck] = "Mazzo: {deck}",
        [TextKey.OptionsDeckThisRun] = "Mazzo: {deck} (questa volta {run})",
        [TextKey.OptionsExchange] = "Scambio della briscola: {state}",
        [TextKey.OptionsExchangeThisRun] = "Scambio della briscola: {state} (questa volta {run})",
        [TextKey.DeckNapoletane] = "Napoletane",
        [TextKey.DeckPiacentine] = "Piacentine",
        [TextKey.DeckSiciliane] = "Siciliane",
        [TextKey.DeckFrancesi] = "Francesi",

        [TextKey.ResumeQuestion] = "La partita in corso andrà persa",
        [TextKey.ResumeButton] = "Riprendi la partita",
        [TextKey.LeaveQuestion] = "Lasciare la partita?",
        [TextKey.ExchangeButton] = "Scambia",
        [TextKey.ExchangeCue] = "Scambio della briscola",
        [TextKey.StatisticsClearQuestion] = "Azzerare le statistiche?",

        [TextKey.StatisticsEmpty] = "Nessuna partita ancora: le statistiche partono dalla prima che finisci.",
        [TextKey.StatisticsPlayed] = "Giocate",
        [TextKey.StatisticsWon] = "Vinte",
        [TextKey.StatisticsLost] = "Perse",
        [TextKey.StatisticsDrawn] = "Pari",
        [TextKey.StatisticsWonShare] = "% vinte",
        [TextKey.StatisticsAverage] = "Media punti",
        [TextKey.StatisticsBest] = "Migliore",
        [TextKey.StatisticsStreak] = "Vinte di fila",
        [TextKey.StatisticsLongestStreak] = "Record di fila",
        [TextKey.StatisticsAll] = "Tutti",
        [TextKey.StatisticsClear] = "Azzera",
        [TextKey.StatisticsPercent] = "{percent} %",
        [TextKey.DecimalPoint] = ",",
        [TextKey.StatisticsHints] = "Con suggerimenti: {with} · senza: {without}",
        [TextKey.MatchesOne] = "{count} partita",
        [TextKey.MatchesMany] = "{count} partite",
        [TextKey.StatisticsPartWon] = "{matches}, {percent} vinte",
        [TextKey.StatisticsChart] = "I tuoi punti nelle ultime {count} partite",
        [TextKey.StatisticsLegendWon] = "vinta",
        [TextKey.StatisticsLegendLost] = "persa",
        [TextKey.StatisticsLegendDrawn] = "pari",

        [TextKey.MatchMenu] = "Menu",
        [TextKey.MatchTrick] = "Mano",
        [TextKey.MatchOfTwenty] = "di 20",
        [TextKey.MatchTrump] = "Briscola",
        [TextKey.MatchPoints] = "punti",
        [TextKey.HumanTurn] = "Tocca a te: scegli una carta",
        [TextKey.BotThinking] = "Zeffo ci pensa…",
        [TextKey.StockCount] = "Mazzo: {cards}",
        [TextKey.StockEmpty] = "Mazzo finito",
        [TextKey.LastTrick] = "Ultima presa",
        [TextKey.LastTrickTakenBy] = "Ultima presa: {winner}",
        [TextKey.HintButton] = "Suggerimento",
        [TextKey.HintBest] = "migliore",
        [TextKey.HintCaption] = "Punti finali attesi, tuoi meno di Zeffo",
        [TextKey.HintAfterExchange] = "Dopo lo scambio: {card} porta a {value}",
        [TextKey.PlayedCards] = "Carte uscite",
        [TextKey.SuitCoins] = "Denari",
        [TextKey.SuitCups] = "Coppe",
        [TextKey.SuitBatons] = "Bastoni",
        [TextKey.SuitSwords] = "Spade",
        [TextKey.MarkAce] = "A",
        [TextKey.MarkJack] = "F",
        [TextKey.MarkKnight] = "C",
        [TextKey.MarkKing] = "R",
        [TextKey.SeriesScore] = "Serie {human}–{bot}",
        [TextKey.SeriesScoreOf] = "{score} · al meglio di {length}",
        [TextKey.SeriesHumanWon] = "Hai vinto la serie {human}–{bot}",
        [TextKey.SeriesZeffoWon] = "Zeffo ha vinto la serie {bot}–{human}",
        [TextKey.SeriesNeeds] = "{score}: vince la serie chi arriva a {wins}",

        [TextKey.ResultDraw] = "Parità",
        [TextKey.ResultWon] = "Hai vinto tu",
        [TextKey.ResultLost] = "Ha vinto Zeffo",
        [TextKey.EndTricksWon] = "Mani vinte",
        [TextKey.EndPoints] = "Punti",
        [TextKey.EndPlayAgain] = "Gioca ancora",
        [TextKey.EndNextMatch] = "Prossima partita",
        [TextKey.EndShare] = "Condividi",
        [TextKey.ShareCopied] = "Risultato copiato negli appunti",
        [TextKey.ShareRefused] = "Appunti non disponibili: risultato non copiato",
        [TextKey.ShareSubject] = "Le Carte di Brenzo: risultato partita",
        [TextKey.SharePoints] = "{mine} a {theirs}",
        [TextKey.ShareTricksOne] = "{mine} mano a {theirs}",
        [TextKey.ShareTricksMany] = "{mine} mani a {theirs}",
        [TextKey.ShareDraw] = "Parità con Zeffo ({level}): {points}, {tricks}.",
        [TextKey.ShareWon] = "Ho vinto {points} contro Zeffo ({level}), {tricks}.",
        [TextKey.ShareLost] = "Ho perso {points} contro Zeffo ({level}), {tricks}.",

        [TextKey.ReviewButton] = "Analisi",
        [TextKey.ReviewButtonProgress] = "Analisi {done}/{count}",
        [TextKey.ReviewAnalysing] = "Analisi in corso: {done} giocate di {count}",
        [TextKey.ReviewSummary] = "{plays} giocate: {mistakes}, {inexact}, {lost} punti persi rispetto alla carta migliore",
        [TextKey.ReviewMistakesOne] = "{count} errore",
        [TextKey.ReviewMistakesMany] = "{count} errori",
        [TextKey.ReviewInexactOne] = "{count} imprecisa",
        [TextKey.ReviewInexactMany] = "{count} imprecise",
        [TextKey.ReviewPositionTitle] = "Mano {trick} · briscola {trump}",
        [TextKey.ReviewPositionLine] = "Tu {human}, Zeffo {zeffo} · {led} · mazzo: {stock}",
        [TextKey.ReviewZeffoLed] = "Zeffo ha giocato {card}",
        [TextKey.ReviewHumanLeads] = "apri tu la mano",
        [TextKey.ReviewValueBest] = "{value} migliore",
        [TextKey.ReviewValueBestPlayed] = "{value} migliore, giocata",
        [TextKey.ReviewValuePlayed] = "{value} giocata",
        [TextKey.ReviewTitle] = "Analisi della partita",
        [TextKey.ReviewChart] = "Punti dopo ogni mano",
        [TextKey.ReviewTrick] = "Mano",
        [TextKey.ReviewPlayed] = "Giocata",
        [TextKey.ReviewBest] = "Migliore",
        [TextKey.ReviewCost] = "Costo",
        [TextKey.ReviewMark] = "Giudizio",
        [TextKey.ReviewMarkBest] = "ottima",
        [TextKey.ReviewMarkInexact] = "imprecisa",
        [TextKey.ReviewMarkMistake] = "errore",
        [TextKey.CardAce] = "Asso",
        [TextKey.CardJack] = "Fante",
        [TextKey.CardKnight] = "Cavallo",
        [TextKey.CardKing] = "Re",
        [TextKey.CardName] = "{value} di {suit}",

        [TextKey.OtherCopyLine] = "Briscola è già aperta in un'altra finestra: qui non si salva nulla",
        [TextKey.SaveProblemLine] = "Le impostazioni non possono essere salvate: ",
        [TextKey.SaveFolderCannotBeMade] = "la cartella dei dati non si può creare",
        [TextKey.SaveCannotReadOrKeep] = "«{name}» non si può leggere né mettere da parte",
        [TextKey.SaveUnexpected] = "errore inatteso ({kind})",
        [TextKey.SaveFolderInTheWay] = "al posto di «{name}» c'è una cartella",
        [TextKey.SaveDiskFull] = "il disco è pieno",
        [TextKey.SaveFolderReadOnly] = "la cartella dei dati non si può scrivere",
        [TextKey.SaveDiskError] = "errore del disco ({message})",

        [TextKey.DeveloperNote] = "Il cubo gira mentre si conta fino a cento milioni: se si ferma, il ciclo dei fotogrammi è bloccato. I risultati vanno nel registro.",
        [TextKey.DeveloperEnable] = "Attiva",
        [TextKey.DeveloperDisable] = "Disattiva",
        [TextKey.DeveloperBack] = "‹ Torna al menu",

        [TextKey.ViewerEvents] = "eventi: {events}",
    };
}
