namespace Code.Scenes;

/// <summary>The menu's help pages and credits, in Italian: a heading and a body for each page.</summary>
internal static class HelpTexts
{
    public const string CardsTitle = "Le carte e i punti";

    public const string Cards =
        "Si gioca in due con le 40 carte napoletane: quattro semi (denari, coppe, bastoni e spade) di dieci carte ciascuno.\n\n" +
        "Dalla più forte alla più debole: asso, tre, re, cavallo, fante, 7, 6, 5, 4 e 2. Contano i punti delle carte " +
        "che prendi: asso 11, tre 10, re 4, cavallo 3, fante 2; le altre non valgono nulla. In tutto il mazzo ci sono 120 punti.\n\n" +
        "Nelle Opzioni, «Mazzo» sceglie le carte (napoletane, piacentine, siciliane o francesi): con le francesi i quadri sono i denari, i cuori le coppe, i fiori i " +
        "bastoni e le picche le spade, e J, Q e K il fante, il cavallo e il re.";

    public const string TrumpTitle = "La briscola e le prese";

    public const string Trump =
        "Si danno tre carte a testa; la carta seguente si scopre e si mette di traverso sotto il mazzo: il suo seme è la " +
        "briscola per tutta la partita, e quella carta sarà l'ultima a essere pescata.\n\n" +
        "Chi è di mano gioca una carta, l'altro risponde con una qualsiasi delle sue: non c'è l'obbligo di rispondere " +
        "allo stesso seme. Prende chi gioca la carta più forte del seme uscito per primo, a meno che l'altro non metta " +
        "una briscola: la briscola vince su ogni carta degli altri semi, e fra due briscole vince la più forte.\n\n" +
        "Chi prende raccoglie le due carte, pesca per primo dal mazzo e gioca per primo la mano seguente.";

    public const string WinningTitle = "Chi vince la partita";

    public const string Winning =
        "Quando il mazzo è finito si giocano le ultime carte in mano senza pescare. Dopo venti prese si contano i punti " +
        "delle carte raccolte da ciascuno.\n\n" +
        "Con 61 punti o più hai vinto; se Zeffo arriva a 61 vince lui. Sessanta a sessanta è «Parità».\n\n" +
        "Un consiglio: tieni le briscole per prendere gli assi e i tre, e non lasciare un carico (un asso o un tre) " +
        "quando l'avversario può prenderlo con una briscola.";

    public const string MouseTitle = "Giocare con il mouse";

    public const string Mouse =
        "Premi «Gioca»: Zeffo ti aspetta seduto dall'altra parte del tavolo e le carte si distribuiscono da sole.\n\n" +
        "Quando in alto compare «Tocca a te: scegli una carta», fai clic su una delle tue tre carte: la carta va sul " +
        "tavolo. Zeffo pensa un momento e risponde; chi prende si porta via le carte e i punti crescono nel riquadro " +
        "con il suo nome. Pescare è automatico.\n\n" +
        "Per rivedere l'ultima presa tieni premuto il tasto Tab, o fai clic su un mucchio di carte prese: le due " +
        "carte compaiono per un momento in alto a destra. Sotto la briscola, in alto a sinistra, leggi quante carte " +
        "restano nel mazzo.\n\n" +
        "Alla fine della partita una schermata mostra il risultato e i punti: da lì giochi ancora o torni a questo " +
        "menu, come in ogni momento con il pulsante «Menu» in alto a sinistra. Il tasto Esc chiude la pagina aperta; " +
        "in partita chiede se lasciarla, e sul menu se uscire dal gioco.";

    public const string KeysTitle = "Giocare con la tastiera";

    public const string Keys =
        "In partita, quando tocca a te: le frecce sinistra e destra scelgono una delle tue carte, che si alza dal ventaglio; " +
        "Invio o la barra spaziatrice la giocano. I tasti 1, 2 e 3 (anche quelli del tastierino) giocano subito la " +
        "prima, la seconda o la terza carta, da sinistra a destra. Un tasto tenuto premuto gioca una carta sola.\n\n" +
        "Mentre una presa è sul tavolo, la barra spaziatrice la manda subito al mucchio di chi l'ha vinta. " +
        "Tab, tenuto premuto, mostra l'ultima presa. Le frecce su e giù passano ai pulsanti della partita " +
        "(«Menu», «Suggerimento», «Carte uscite»), che Invio preme; sinistra e destra tornano alle carte. " +
        "Esc chiede se lasciare la partita.\n\n" +
        "Nel menu e nelle finestre: Tab e Maiusc+Tab, o le frecce, passano da un pulsante all'altro (un bordo dorato " +
        "mostra quale); Invio o la barra spaziatrice lo premono; Esc chiude la finestra aperta.\n\n" +
        "Ovunque: F11 o Alt+Invio mettono il gioco a schermo intero e lo tolgono.";

    public const string LevelsTitle = "I livelli di Zeffo";

    /// <summary>Before the levels' own lines, which the menu writes from the bot's settings.</summary>
    public const string LevelsIntro =
        "Per scegliere una carta Zeffo immagina molte distribuzioni possibili delle carte che non vede e, per " +
        "ciascuna, guarda avanti di qualche giocata. Più mani immagina e più avanti guarda, meglio gioca.";

    public const string AdaptiveTitle = "Il livello Adattivo";

    public const string Adaptive =
        "Al livello Adattivo Zeffo gioca forte quanto te. Dopo ogni presa guarda chi l'ha fatta: se prendi tu si " +
        "impegna di più, se prende lui si fa più leggero. Se vinci spesso " +
        "arriva a giocare come l'Esperto; se perdi spesso guarda meno avanti e ogni tanto butta la sua carta più " +
        "bassa, come un principiante distratto. Così la partita resta combattuta, sia che tu stia imparando, sia che " +
        "tu sia già un campione.\n\n" +
        "Quello che ha imparato viene salvato dopo ogni presa e ricordato anche quando chiudi il gioco: alla " +
        "prossima partita riparte da lì. Nel riquadro Difficoltà la profondità e le mani mostrano a che punto è.\n\n" +
        "Per cambiare livello scegline uno nel riquadro e premi «Applica»: il livello resta salvato anche per le " +
        "prossime volte.";

    public const string CreditsTitle = "Crediti";

    public static string Credits =>
        "Briscola " + GameVersion.Text + ": una partita a due contro Zeffo.\n\n" +
        "Il gioco, le carte napoletane, la stanza, i suoni e la musica per mandolino e chitarra sono fatti per " +
        "questo gioco e disegnati e suonati dal suo stesso codice.\n\n" +
        "Finestra, disegno e suono: raylib e Raylib-cs (licenza zlib).\n" +
        "Caratteri: DejaVu Sans.\n" +
        "Scritto in C# con .NET.";
}
