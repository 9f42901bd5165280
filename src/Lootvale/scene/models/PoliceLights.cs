using Lootvale.Platform;

namespace Lootvale.Scene.Models;

/// <summary>Flashes a police car's light bar: red and blue take turns, with a quick double blink.</summary>
public sealed class PoliceLights : Component
{
    private float _time;

    public MeshRenderer? Red { get; set; }

    public MeshRenderer? Blue { get; set; }

    /// <summary>Seconds for one red-and-blue cycle.</summary>
    public float Period { get; set; } = 0.6f;

    /// <summary>Offset into the cycle, so cars side by side do not flash in step.</summary>
    public float Phase { get; set; }

    protected internal override void Update()
    {
        _time += Time.DeltaTime;
        float p = ((_time + Phase) % Period) / Period;
        // Two short flashes per half cycle.
        bool flash = (p % 0.5f) < 0.12f || ((p % 0.5f) > 0.2f && (p % 0.5f) < 0.32f);
        bool redTurn = p < 0.5f;
        if (Red is not null) Red.Color = redTurn && flash ? Palette.SirenRed : Palette.SirenOff;
        if (Blue is not null) Blue.Color = !redTurn && flash ? Palette.SirenBlue : Palette.SirenOff;
    }
}
