namespace Mainline.Engine;

/// <summary>
/// Arrays and mesh objects for meshes that come and go while a scene runs (the pieces streamed in and out
/// round the train), so making one allocates nothing once the pool holds as much as was ever in use at once.
/// Arrays are handed out in size classes a quarter of a power of two apart, at least as long as asked (a longer
/// one free is taken before a new one is made);
/// a mesh gives its own back when it is recycled (<see cref="Mesh.Recycle"/>). Safe to use from any thread.
/// </summary>
public static class MeshPool
{
    /// <summary>The shortest array handed out.</summary>
    public const int MinLength = 16;

    /// <summary>How many size classes there are (the longest holds over a billion elements).</summary>
    public const int Classes = 4 * 27;

    /// <summary>How many classes up an array is taken from when none of the class asked for is free: up to four times the length.</summary>
    public const int Overreach = 8;

    private static readonly Stack<Mesh> FreeMeshes = new();

    /// <summary>An array of at least <paramref name="length"/> elements, its contents left from its last use.</summary>
    public static T[] Rent<T>(int length) => Shelf<T>.Rent(length);

    /// <summary>Puts back an array <see cref="Rent{T}"/> handed out; nothing may use it after.</summary>
    public static void Return<T>(T[] array) => Shelf<T>.Return(array);

    /// <summary>The length of the arrays handed out for <paramref name="length"/> elements.</summary>
    public static int SizeFor(int length) => SizeOf(ClassFor(length));

    /// <summary>Makes spare arrays of class <paramref name="sizeClass"/> (see <see cref="ClassFor"/>) until <paramref name="count"/> are free.</summary>
    public static void Reserve<T>(int sizeClass, int count) => Shelf<T>.Reserve(sizeClass, count);

    /// <summary>An empty mesh, recycled when there is one.</summary>
    internal static Mesh RentMesh()
    {
        lock (FreeMeshes) return FreeMeshes.TryPop(out var mesh) ? mesh : new Mesh();
    }

    /// <summary>Makes empty meshes until <paramref name="count"/> are free.</summary>
    public static void ReserveMeshes(int count)
    {
        lock (FreeMeshes)
            for (int n = count - FreeMeshes.Count; n > 0; n--) FreeMeshes.Push(new Mesh());
    }

    internal static void ReturnMesh(Mesh mesh)
    {
        lock (FreeMeshes) FreeMeshes.Push(mesh);
    }

    /// <summary>The size class of the arrays handed out for <paramref name="length"/> elements: class c holds
    /// arrays of 2^(4 + c/4) * (4 + c%4) / 4 elements (16, 20, 24, 28, 32, 40, ...).</summary>
    public static int ClassFor(int length)
    {
        if (length <= MinLength) return 0;
        int m = length - 1, e = BitOperations.Log2((uint)m), quarter = (m >> (e - 2)) & 3;
        return (e - 4) * 4 + quarter + 1;
    }

    private static int SizeOf(int sizeClass) => (1 << (4 + sizeClass / 4)) / 4 * (4 + sizeClass % 4);

    private static class Shelf<T>
    {
        private static readonly Stack<T[]>[] Stacks = Enumerable.Range(0, Classes).Select(_ => new Stack<T[]>()).ToArray();

        public static T[] Rent(int length)
        {
            int c = ClassFor(length);
            lock (Stacks)
                for (int k = c; k <= c + Overreach && k < Classes; k++)
                    if (Stacks[k].TryPop(out var array)) return array;
            return new T[SizeOf(c)];
        }

        public static void Return(T[] array)
        {
            int c = ClassFor(array.Length);
            if (SizeOf(c) != array.Length) throw new ArgumentException("the array was not rented from the pool", nameof(array));
            lock (Stacks) Stacks[c].Push(array);
        }

        public static void Reserve(int sizeClass, int count)
        {
            lock (Stacks)
                for (int n = count - Stacks[sizeClass].Count; n > 0; n--) Stacks[sizeClass].Push(new T[SizeOf(sizeClass)]);
        }
    }
}
