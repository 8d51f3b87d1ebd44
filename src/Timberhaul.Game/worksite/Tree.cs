using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>A tree model whose cutting animation drops its four logs and counts the felled tree.</summary>
public sealed class Tree : Component
{
    public GamePlayManager gpm = null!;
    public Entity treeLog1 = null!;
    public Entity treeLog2 = null!;
    public Entity treeLog3 = null!;
    public Entity treeLog4 = null!;
    public bool isMM;
}
