namespace Timberhaul.Desktop.Window;

/// <summary>
/// Building a scene and drawing it the first time leave megabytes of garbage (generated content, upload pieces) that
/// the collector would otherwise keep committed for the whole level. Once a new scene's first frame is drawn, one full
/// collection compacts the heap and hands the free memory back to the system; that frame is a slow one anyway.
/// </summary>
internal sealed class AfterLoadCollection
{
    // The first scene is built before the window opens.
    private bool due = true;

    public void SceneLoaded() => due = true;

    public void FrameDrawn()
    {
        if (!due) return;
        due = false;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
