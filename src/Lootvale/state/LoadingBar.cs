using Lootvale.Platform;

namespace Lootvale.State;

/// <summary>Keeps the loading scene's bar in step with the loading timer.</summary>
public sealed class LoadingBar : Component
{
    public Loading? Loading { get; set; }

    public Image? Fill { get; set; }

    protected internal override void Update()
    {
        if (Loading is null || Fill is null) return;
        Fill.FillAmount = Loading.Progress;
    }
}
