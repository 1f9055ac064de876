namespace Code.Scenes;

/// <summary>
/// The menu's strip at the top of the middle, over the wall behind Zeffo (the cards the menu lays on the cloth stay in
/// sight), with the statistics page; and the choices of who leads the first trick ("Chi comincia") and of a single
/// match or a series, each a button of the options page that steps to the next choice and keeps it with the settings.
/// </summary>
public static class MatchChoicesPanel
{
    public const string LeadButtonName = "LeadChoiceButton";
    public const string SeriesButtonName = "SeriesChoiceButton";
    public const string StatisticsButtonName = "StatisticsButton";

    /// <summary>What the lead row says before the choice ("Chi comincia: ").</summary>
    public static string LeadCaption => Texts.Format(TextKey.OptionsLead, ("who", ""));


    /// <summary>Builds the strip and the statistics page (hidden) over <paramref name="ui"/>; returns the page.</summary>
    public static StatisticsPage Build(Transform ui, PersistanceInfo settings, PlayerRecord record)
    {
        Panel strip = UiFactory.CreatePanel(ui, "MatchChoicesPanel");
        strip.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(440, 58));
        Transform p = strip.transform;

        StatisticsPage page = StatisticsPage.Build(ui, record);
        Button statistics = Texts.Show(UiFactory.CreateButton(p, StatisticsButtonName, "", () => page.gameObject.SetActive(true), 20), TextKey.StatisticsButton);
        statistics.color = ButtonColours.Walnut;
        statistics.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(416, 42));
        return page;
    }

    /// <summary>The choice buttons: each click takes the next choice, saved at once; the labels follow the settings.</summary>
    internal sealed class ChoiceButtons : Component
    {
        public PlayerSettingsFile settings = null!;
        public Text lead = null!;
        public Text series = null!;

        public void NextLead()
        {
            int at = Array.FindIndex(MatchChoices.Leads, c => c.Choice == settings.Current.FirstLead);
            settings.Current = settings.Current with { FirstLead = MatchChoices.Leads[(at + 1) % MatchChoices.Leads.Length].Choice };
        }

        public void NextSeries()
        {
            int at = Array.FindIndex(MatchChoices.Series, c => c.Length == settings.Current.SeriesLength);
            settings.Current = settings.Current with { SeriesLength = MatchChoices.Series[(at + 1) % MatchChoices.Series.Length].Length };
        }

        protected override void Start() => LateUpdate();

        protected override void LateUpdate()
        {
            PlayerSettings now = settings.Current;
            string leadText = Texts.Format(TextKey.OptionsLead, ("who", MatchChoices.Leads.FirstOrDefault(c => c.Choice == now.FirstLead, MatchChoices.Leads[0]).Name));
            string seriesText = MatchChoices.Series.FirstOrDefault(c => c.Length == now.SeriesLength, MatchChoices.Series[0]).Name;
            if (lead.text != leadText)
            {
                lead.text = leadText;
            }

            if (series.text != seriesText)
            {
                series.text = seriesText;
            }
        }
    }
}
