namespace Lootvale.Platform;

/// <summary>
/// Animation state by name on layers, with layer weights and float parameters. The renderer poses models from it
/// (locomotion from "Speed", a carry pose per "Grab_N" state on layer 1, the truck's door states).
/// </summary>
public sealed class Animator : Component
{
    private readonly string[] _state = new string[4];
    private readonly float[] _stateTime = new float[4];
    private readonly float[] _weight = { 1f, 0f, 0f, 0f };
    private readonly Dictionary<string, float> _floats = new();

    public const int LayerCount = 4;

    public Animator()
    {
        for (int i = 0; i < LayerCount; i++) _state[i] = "";
    }

    /// <summary>Seconds a locomotion cycle has run; advances with "Speed" so legs keep pace with the body.</summary>
    public float Cycle { get; private set; }

    public void Play(string state, int layer = 0)
    {
        if ((uint)layer >= LayerCount) return;
        _state[layer] = state;
        _stateTime[layer] = 0f;
    }

    public string GetState(int layer = 0) => (uint)layer < LayerCount ? _state[layer] : "";

    public float GetStateTime(int layer = 0) => (uint)layer < LayerCount ? _stateTime[layer] : 0f;

    public bool IsInState(string state, int layer = 0) => GetState(layer) == state;

    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer < LayerCount) _weight[layer] = MathUtil.Clamp01(weight);
    }

    public float GetLayerWeight(int layer) => (uint)layer < LayerCount ? _weight[layer] : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < LayerCount; i++) _stateTime[i] += dt;
        Cycle += dt * MathF.Max(0.0f, GetFloat("Speed"));
    }
}
