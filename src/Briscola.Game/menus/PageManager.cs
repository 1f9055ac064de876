namespace Code.Menus;

/// <summary>
/// Pages through the help: the children of <see cref="pagesContainer"/>, in child order, are the pages; one
/// shows at a time, the label reads its place ("2/5"), and each of the two buttons shows only where it leads
/// somewhere. A single page shows no buttons and no label.
/// </summary>
public class PageManager : Component
{
    private int numberOfPages;
    private int currentPage;

    public Button nextPage = null!;

    public Text pageNumber = null!;

    public Button prevPage = null!;

    public GameObject pagesContainer = null!;

    private List<GameObject> pages = new();

    /// <summary>The index of the page shown, from 0.</summary>
    public int CurrentPage => currentPage;

    public int NumberOfPages => numberOfPages;

    public void NextPage()
    {
        if (currentPage >= numberOfPages - 1)
        {
            return;
        }

        pages[currentPage].SetActive(false);
        if (currentPage == 0)
        {
            prevPage.gameObject.SetActive(true);
        }

        currentPage++;
        pages[currentPage].SetActive(true);
        UpdateCurrentPageText();
        if (currentPage == numberOfPages - 1)
        {
            nextPage.gameObject.SetActive(false);
        }
    }

    public void PreviousPage()
    {
        if (currentPage == 0)
        {
            return;
        }

        pages[currentPage].SetActive(false);
        if (currentPage == numberOfPages - 1)
        {
            nextPage.gameObject.SetActive(true);
        }

        currentPage--;
        pages[currentPage].SetActive(true);
        UpdateCurrentPageText();
        if (currentPage == 0)
        {
            prevPage.gameObject.SetActive(false);
        }
    }

    public void UpdateCurrentPageText() =>
        pageNumber.text = (currentPage + 1).ToString(CultureInfo.InvariantCulture) + "/" + numberOfPages.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        pages = new List<GameObject>();
        prevPage.gameObject.SetActive(false);
        nextPage.gameObject.SetActive(false);
        numberOfPages = pagesContainer.transform.childCount;
        if (numberOfPages == 0)
        {
            return;
        }

        currentPage = 0;
        int index = 0;
        foreach (Transform child in pagesContainer.transform.Children)
        {
            pages.Add(child.gameObject);
            if (index > 0)
            {
                // The first page keeps the visibility the scene gave it.
                child.gameObject.SetActive(false);
            }

            index++;
        }

        UpdateCurrentPageText();
        if (numberOfPages > 1)
        {
            nextPage.gameObject.SetActive(true);
        }
        else
        {
            pageNumber.gameObject.SetActive(false);
        }

        Debug.Log("number of pages" + numberOfPages.ToString(CultureInfo.InvariantCulture));
    }
}
