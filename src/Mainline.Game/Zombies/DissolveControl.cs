namespace Mainline.Game;

/// <summary>
/// Dissolves a figure: once started, the shader parameter "_dissolveSlider" of its materials climbs by
/// <see cref="dissolveSpeed"/> a second towards 1, cutting the surface away along a noise pattern with a glowing
/// edge. Each figure dissolves its own copies of its materials, taken when it wakes.
/// </summary>
public class DissolveControl : MonoBehaviour
{
    public const string SliderParameter = Material.DissolveParameter;

    public float dissolveSpeed = 1f;
    public bool bDissolve;
    public Material? mat;
    public float dissolveAmouht;

    [NonSerialized] private Material[] _materials = Array.Empty<Material>();

    public override void Awake()
    {
        var renderers = GetComponentsInChildren<MeshRenderer>(true);
        _materials = new Material[renderers.Length];
        for (int i = 0; i < renderers.Length; i++) _materials[i] = renderers[i].material;
        mat = _materials.Length > 0 ? _materials[0] : null;
    }

    public override void Update()
    {
        if (!bDissolve || dissolveAmouht >= 1f) return;
        dissolveAmouht += Time.deltaTime * dissolveSpeed;
        Apply(dissolveAmouht);
    }

    public void StartDissolve() => bDissolve = true;

    public void ResetToDefault()
    {
        bDissolve = false;
        Apply(0f);
        dissolveAmouht = 0f;
    }

    private void Apply(float amount)
    {
        foreach (var m in _materials) m.SetFloat(SliderParameter, amount);
    }
}
