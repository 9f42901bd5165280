using Lootvale.Platform;

namespace Lootvale.State;

public sealed partial class GameMaster
{
    private bool _heldSave;
    private bool _heldFlush;

    /// <summary>
    /// A save asked for in a frame in which something failed is held until the frame has run to its end, so the
    /// file never holds a state in which only part of the frame's components have done their step. True when the
    /// save was held.
    /// </summary>
    private bool HoldUntilFrameEnds(bool flushToDisk)
    {
        var world = Node?.World;
        if (world is null || !world.FrameFaulted) return false;
        if (!_heldSave) world.FaultedFrameEnded += WriteHeldSave;
        _heldSave = true;
        _heldFlush |= flushToDisk;
        return true;
    }

    private void WriteHeldSave(GameWorld world)
    {
        world.FaultedFrameEnded -= WriteHeldSave;
        if (!_heldSave) return;
        bool flush = _heldFlush;
        _heldSave = false;
        _heldFlush = false;
        if (IsAlive) Save(flush);
    }
}
