namespace Code.Scenes;

/// <summary>
/// A match left in progress, on the menu: "Riprendi la partita" above "Gioca" (the two sharing the place "Gioca" has
/// alone), and "Gioca" asking first that the match in progress be given up.
/// </summary>
internal sealed class ResumeOffer : Component
{
    public const string ResumeButtonName = "ResumeButton";
    public const string QuestionName = "NewMatchDialog";
    public static string Question => Texts.Get(TextKey.ResumeQuestion);

    public PlayerRecord record = null!;
    public LoadingStart loader = null!;
    public RectTransform play = null!;
    public GameObject resume = null!;
    public GameObject question = null!;

    /// <summary>Builds the offer beside the menu's "Gioca"; returns its question, hidden, for the back key.</summary>
    public static ResumeOffer Build(Transform ui, Button play, PlayerRecord record, LoadingStart loader)
    {
        ResumeOffer offer = play.gameObject.AddComponent<ResumeOffer>();
        offer.record = record;
        offer.loader = loader;
        offer.play = play.rectTransform;
        Button resume = Texts.Show(UiFactory.CreateButton(play.transform.parent!, ResumeButtonName, "", offer.Resume, 24), TextKey.ResumeButton);
        resume.color = ButtonColours.Green;
        Vector2 at = play.rectTransform.anchoredPosition;
        resume.rectTransform.Place(new Vector2(0.5f, 1), at + new Vector2(0, 8), new Vector2(300, 38));
        offer.resume = resume.gameObject;
        offer.question = Overlays.Question(ui, QuestionName, TextKey.ResumeQuestion, offer.GiveUpAndPlay, () => offer.question.SetActive(false));
        play.onClick.AddListener(offer.Play);
        offer.Show(record.PendingMatch is not null);
        return offer;
    }

    /// <summary>"Gioca": a new match, once the player has agreed to give up the one in progress.</summary>
    public void Play()
    {
        if (record.PendingMatch is null)
        {
            loader.Begin();
            return;
        }

        question.SetActive(true);
    }

    public void Resume()
    {
        record.Resume();
        loader.Begin();
    }

    public void GiveUpAndPlay()
    {
        question.SetActive(false);
        record.DiscardSnapshot();
        Show(false);
        loader.Begin();
    }

    // "Riprendi" takes the upper part of the place, "Gioca" the lower one, shorter.
    private void Show(bool pending)
    {
        resume.SetActive(pending);
        Vector2 at = play.anchoredPosition;
        play.sizeDelta = new Vector2(play.sizeDelta.X, pending ? 30 : 66);
        if (play.GetComponentInChildren<Text>() is Text label)
        {
            label.fontSize = pending ? 20 : 30;
        }

        play.anchoredPosition = new Vector2(at.X, pending ? resume.GetComponent<RectTransform>()!.anchoredPosition.Y - 44 : resume.GetComponent<RectTransform>()!.anchoredPosition.Y - 8);
    }
}
