/*
 * Stores one 32-bit row per layer, where a set bit marks a layer it ignores.
 */
namespace Mainline.Engine;

/// <summary>Which pairs of layers collide: every pair does until it is ignored. Symmetric.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _ignored = new uint[32];

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            // Both rows are written so lookups need just one: ignoring 2 and 5 sets bit 5 of row 2
            // and bit 2 of row 5.
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
    }

    public bool IsIgnored(int a, int b) => (_ignored[a] & (1u << b)) != 0;

    public bool Collide(int a, int b) => (_ignored[a] & (1u << b)) == 0;

    private static void Check(int layer)
    {
        // The cast turns negative layers into huge values, so one comparison rejects both ends.
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}
