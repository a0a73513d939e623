using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The intro comic's pages, one at a time: a tap (or Enter, or the right arrow) turns to the next, and after the last,
/// or on skip, the choice between the tutorial and level 1 appears. It starts from the first page each time it opens.
/// </summary>
public sealed class IntroComic : Script
{
    public SceneObject[] pages = [];
    public SceneObject? choice;
    public SceneObject? skipText;
    public int page;

    protected override void OnEnabled() => ShowPage(0);

    public void Next() => ShowPage(page + 1);

    public void Skip() => ShowPage(pages.Length);

    private void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, pages.Length);
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == page);
        }
        var done = page == pages.Length;
        choice?.SetActive(done);
        if (done)
        {
            skipText?.SetActive(false);
        }
    }
}
