/*
 * Keeps a page index that key presses and the public methods move, and matches the image and three
 * buttons to it. Reaching the last page, by paging or by skipping, goes through LastStory, which
 * starts a short delay before the start button shows. Stepping back from there cancels that delay.
 * Whenever there are pages, the index is back within 0 to the page count minus 1 by the time a
 * public method returns.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Input;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Engine.UI;
using Korvid.Game.Flow;

namespace Korvid.Game.Story;

/// <summary>
/// Pages through a comic on one image: right (D, the right bumper) and left (A, the left bumper)
/// turn the pages, the skip control jumps to the last, and the start button shows a moment after
/// the last page is reached.
/// </summary>
public sealed class ComicControll : Behaviour
{
    /// <summary>A press on the last page this soon would be the one that reached it.</summary>
    public const float StartButtonDelaySeconds = 0.3f;

    public SceneObject? Story;
    public SceneObject? NextBtn;
    public SceneObject? PrevBtn;
    public SceneObject? StartBtn;
    public Sprite[] Stories = Array.Empty<Sprite>();

    private Image? _storyPanel;
    private int _currentIndex;
    /// <summary>
    /// Stays 0 until the first frame, so paging calls made earlier do nothing.
    /// </summary>
    private int _noStoryElements;
    private RoutineHandle? _currRoutine;

    public int CurrentIndex => _currentIndex;

    protected override void OnFirstFrame()
    {
        // No page is drawn here: the panel keeps the sprite it already has until the first turn or
        // skip.
        _storyPanel = Story?.GetComponent<Image>();
        _noStoryElements = Stories.Length;
        PrevBtn?.SetActive(false);
        StartBtn?.SetActive(false);
    }

    protected override void OnFrame()
    {
        // When both directions are pressed in one frame, only the forward turn happens.
        if (Input.GetKeyDown(KeyCode.D) || Input.GetKeyDown(KeyCode.Right) || Input.GetButtonDown(PadMapping.GetRightBumperName())) ShowNext();
        else if (Input.GetKeyDown(KeyCode.A) || Input.GetKeyDown(KeyCode.Left) || Input.GetButtonDown(PadMapping.GetLeftBumperName())) ShowPrevious();
    }

    public void ShowNext()
    {
        if (_noStoryElements == 0) return;
        _currentIndex++;
        if (_currentIndex > _noStoryElements - 1)
        {
            // With 4 pages, a press on index 3 raises it to 4 and puts it back to 3. Returning
            // here keeps LastStory from running again and restarting the delay.
            _currentIndex = _noStoryElements - 1;
            return;
        }
        ShowPage();
        if (_currentIndex > 0) PrevBtn?.SetActive(true);
        if (_currentIndex == _noStoryElements - 1) LastStory();
    }

    public void ShowPrevious()
    {
        if (_noStoryElements == 0) return;
        if (_currentIndex == _noStoryElements - 1)
        {
            // Without this stop, a quick step back would let the pending routine show the start
            // button on an earlier page.
            if (_currRoutine is { } routine) StopRoutine(routine);
            _currRoutine = null;
            StartBtn?.SetActive(false);
        }
        _currentIndex--;
        if (_currentIndex < 0)
        {
            _currentIndex = 0;
            return;
        }
        ShowPage();
        if (_currentIndex < _noStoryElements - 1) NextBtn?.SetActive(true);
        if (_currentIndex == 0) PrevBtn?.SetActive(false);
    }

    public void SkipAction()
    {
        if (_noStoryElements == 0) return;
        _currentIndex = _noStoryElements - 1;
        LastStory();
    }

    private void LastStory()
    {
        ShowPage();
        PrevBtn?.SetActive(true);
        NextBtn?.SetActive(false);
        // Skipping again on the last page lands here with a delay possibly pending; stopping it
        // first leaves one routine at most and restarts the wait.
        if (_currRoutine is { } running) StopRoutine(running);
        _currRoutine = StartRoutine(ShowStartBtn());
    }

    private IEnumerator<Wait> ShowStartBtn()
    {
        yield return Wait.GameSeconds(StartButtonDelaySeconds);
        StartBtn?.SetActive(true);
    }

    private void ShowPage()
    {
        // The index is checked against the length read on the first frame, so putting a shorter
        // array in Stories later could make this read out of range.
        if (_storyPanel != null) _storyPanel.Sprite = Stories[_currentIndex];
    }
}
