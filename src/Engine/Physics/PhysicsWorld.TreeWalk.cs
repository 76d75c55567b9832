using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Engine.Physics;

// Walking the broad phase's tree ourselves.
//
// PERF: the pair search asks the tree for the fixtures around the moved fixtures, about 240 searches a step at 200
// ships, each visiting about 100 of the tree's 9,000 nodes (64 bytes each) for the five or six fixtures it finds.
// Aether's own search keeps its nodes to visit on a Stack<int> and calls back through a delegate for each fixture
// found; here the nodes are read straight from the tree's array (where the tree keeps them in a node is found once,
// below), kept in our own list, a node's two children are tested as the node is read, so only those that overlap
// are put on the list, and what is read next of a node put there is fetched into the cache at once: its children,
// or the pair rule's entry of its fixture. The search takes about 27 % less time than with Aether's, and the
// fetching of the rule's entries another 4 % (each pair of ways run in turn in one battle). The nodes are read in
// the order they were put on the list (a level of the tree after the one above it), not the last one first: what
// was fetched for a node then has the rest of its level's time to arrive, which made the walks and the pairing of
// what they find about 10 % cheaper at 200 ships (two runs side by side, twice). NOTE: walking eight searches side
// by side, a step of each in turn, gained nothing.
// The fixtures found are the same (what overlaps the box), in another order; the pair search sorts what it found.
// If a node is not laid out as expected, the search is Aether's own.
internal sealed partial class PhysicsWorld
{
    internal static bool WalksTreeItself => TreeLayout.Stride != 0;

    /// <summary>Where Aether's tree keeps a node's box, children and parent, found once by looking at a node.</summary>
    private static class TreeLayout
    {
        /// <summary>Bytes from one node to the next and from a node's start to its box, its two children and its parent; Stride is 0 if not found.</summary>
        public static readonly int Stride, Box, Child1, Child2, Parent;

        private static readonly FieldInfo? NodesField = typeof(DynamicTree<FixtureProxy>).GetField("_nodes", BindingFlags.NonPublic | BindingFlags.Instance);

        static TreeLayout()
        {
            try { (Stride, Box, Child1, Child2, Parent) = Find(); }
            catch (Exception) { Stride = 0; }
        }

        /// <summary>The tree's node array (replaced when the tree grows).</summary>
        public static Array Nodes(DynamicTree<FixtureProxy> tree) => (Array)NodesField!.GetValue(tree)!;

        /// <summary>Gives the tree another node array, a copy of its own.</summary>
        public static void SetNodes(DynamicTree<FixtureProxy> tree, Array nodes) => NodesField!.SetValue(tree, nodes);

        /// <summary>How many bytes from a node's start a walk reads: up to the end of its box or of its children.</summary>
        public static int Walked => Math.Max(Box + 16, Math.Max(Child1, Child2) + 4);

        private static (int, int, int, int, int) Find()
        {
            var nodeType = NodesField?.FieldType.GetElementType();
            const BindingFlags Flags = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance;
            var box = nodeType?.GetField("AABB", Flags);
            var child1 = nodeType?.GetField("Child1", Flags);
            var child2 = nodeType?.GetField("Child2", Flags);
            var parent = nodeType?.GetField("Parent", Flags);
            if (nodeType is null || !nodeType.IsValueType || box?.FieldType != typeof(AABB)
                || child1?.FieldType != typeof(int) || child2?.FieldType != typeof(int) || parent?.FieldType != typeof(int)) return default;
            // Two nodes with marks in their fields, then the marks looked for among the array's bytes.
            var nodes = Array.CreateInstance(nodeType, 2);
            var marks = new[] { 0x5EED0101, 0x5EED0202, 0x5EED0303, 0x5EED0404 };
            for (int n = 0; n < 2; n++)
            {
                object node = nodes.GetValue(n)!;
                int m = n * 8;
                box.SetValue(node, new AABB(new(Mark(marks[0] + m), Mark(marks[1] + m)), new(Mark(marks[2] + m), Mark(marks[3] + m))));
                child1.SetValue(node, 0x7A110000 + m);
                child2.SetValue(node, 0x7A120000 + m);
                parent.SetValue(node, 0x7A130000 + m);
                nodes.SetValue(node, n);
            }
            int stride = RuntimeHelpers.SizeOf(nodeType.TypeHandle);
            int At(int mark) => IndexOf(nodes, 2 * stride, mark);
            int boxAt = At(marks[0]), c1At = At(0x7A110000), c2At = At(0x7A120000), parentAt = At(0x7A130000);
            if (boxAt < 0 || c1At < 0 || c2At < 0 || parentAt < 0 || At(marks[1]) != boxAt + 4 || At(marks[2]) != boxAt + 8 || At(marks[3]) != boxAt + 12
                || At(marks[0] + 8) != boxAt + stride || At(0x7A110008) != c1At + stride || At(0x7A120008) != c2At + stride || At(0x7A130008) != parentAt + stride)
                return default;
            return (stride, boxAt, c1At, c2At, parentAt);
        }

        private static float Mark(int bits) => BitConverter.Int32BitsToSingle(bits);

        private static int IndexOf(Array nodes, int length, int mark)
        {
            var bytes = MemoryMarshal.CreateReadOnlySpan(ref MemoryMarshal.GetArrayDataReference(nodes), length);
            for (int i = 0; i + 4 <= bytes.Length; i += 4)
                if (MemoryMarshal.Read<int>(bytes[i..]) == mark) return i;
            return -1;
        }
    }

    /// <summary>Aether's tree of the broad phase.</summary>
    private static class Trees<T> where T : struct
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_tree")]
        public static extern ref DynamicTree<T> Of(DynamicTreeBroadPhase<T> broadPhase);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_root")]
        public static extern ref int Root(DynamicTree<T> tree);
    }

    private sealed partial class SolveAwareBroadPhase
    {
        /// <summary>
        /// 1 if a node's box overlaps the box, else 0; if it does, what is read of it next is fetched into the cache:
        /// its children, or (a fixture's node) what the pair rule reads of its fixture. <paramref name="query"/> is
        /// the box as <see cref="QueryOf"/> gives it.
        /// </summary>
        /// <remarks>
        /// PERF: a walk tests about 130 nodes, two in five of which do not overlap, in no order a branch predictor
        /// can learn; Aether's test takes up to four branches, and what the walk did with the answer two more. Here
        /// the test is one comparison of four lanes, the answer is counted rather than branched on, and what to
        /// fetch is picked by masks: for a node that does not overlap, the node itself (already here).
        /// </remarks>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static unsafe int Test(ref byte data, int id, Vector128<float> query, nint entries)
        {
            ref byte node = ref Unsafe.Add(ref data, (nint)id * TreeLayout.Stride);
            // Apart when a lower corner lies past the other's upper corner on an axis (ordered, as AABB.TestOverlap:
            // a NaN bound keeps them together): the node's lower corner against the box's upper one in the first
            // two lanes, its upper corner negated against the box's lower one negated in the other two.
            var bounds = Vector128.LoadUnsafe(ref Unsafe.As<byte, float>(ref Unsafe.Add(ref node, TreeLayout.Box))) ^ Vector128.Create(0f, 0f, -0f, -0f);
            int meets = Vector128.GreaterThanAny(bounds, query) ? 0 : 1;
            if (Sse.IsSupported)
            {
                // Plain addresses, only ever asked for: a child of -1 (a fixture's node) or an entry past the
                // array's end (a node of the tree's own) is masked out before it is used.
                int a = Unsafe.As<byte, int>(ref Unsafe.Add(ref node, TreeLayout.Child1));
                int b = Unsafe.As<byte, int>(ref Unsafe.Add(ref node, TreeLayout.Child2));
                nint nodes = (nint)Unsafe.AsPointer(ref data);
                nint self = nodes + (nint)id * TreeLayout.Stride;
                nint first = nodes + (nint)a * TreeLayout.Stride;
                nint second = nodes + (nint)b * TreeLayout.Stride;
                // A fixture's rule entry: both of its lines, since three in four of them lie across two.
                nint entry = entries + (nint)id * Unsafe.SizeOf<ProxyFixture>();
                nint leaf = -(nint)(a == -1 ? 1 : 0);
                first += (entry - first) & leaf;
                second += (entry + Unsafe.SizeOf<ProxyFixture>() - 1 - second) & leaf;
                nint wanted = -(nint)meets;
                Sse.Prefetch0((void*)(self + ((first - self) & wanted)));
                Sse.Prefetch0((void*)(self + ((second - self) & wanted)));
            }
            return meets;
        }

        /// <summary>The box as <see cref="Test"/> takes it: its upper corner, then its lower corner negated.</summary>
        private static Vector128<float> QueryOf(in AABB box)
            => Vector128.Create(box.UpperBound.X, box.UpperBound.Y, -box.LowerBound.X, -box.LowerBound.Y);

        // The nodes of a walk to read, in the order found; those before the next one to read are done.
        private int[] _queue = new int[64];
        private Array? _nodes;

        /// <summary>
        /// Readies the walks of one pair search: the tree keeps its nodes where they are while it is searched. A node
        /// array where the part of each node a walk reads lies across two cache lines is first replaced by a copy
        /// where it does not (see <see cref="LineUp"/>).
        /// </summary>
        private void StartWalks()
        {
            if (TreeLayout.Stride == 0) { _nodes = null; return; }
            var tree = Trees<FixtureProxy>.Of(this);
            var nodes = TreeLayout.Nodes(tree);
            if (CopiesNodes || !LinedUp(nodes) && !ReferenceEquals(nodes, _notLinedUp)) nodes = LineUp(tree, nodes);
            _nodes = nodes;
        }

        /// <summary>For tests: the tree is given a copy of its node array at every pair search, lined up or not.</summary>
        public bool CopiesNodes;

        // A node array no copy of which could be lined up (tried once).
        private Array? _notLinedUp;

        /// <summary>Whether the bytes of each node that a walk reads (its box and children) lie in one cache line.</summary>
        private static unsafe bool LinedUp(Array nodes)
        {
            if (TreeLayout.Stride != 64) return true;
            long at = (long)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(nodes)) & 63;
            return at + TreeLayout.Walked <= 64;
        }

        /// <summary>
        /// PERF: a node is 64 bytes, but where the tree's array starts decides where each node lies against the cache's
        /// 64-byte lines, and it is the same for every node of one array. When the node's box and children lie across
        /// two lines, every node a walk tests costs two lines, the second one not asked for ahead. So the array is
        /// replaced by a copy (the tree holds it in one field, and takes a new one only when it grows) that lies well:
        /// the runtime places each new array of that size further on, so a few tries find one.
        /// </summary>
        private Array LineUp(DynamicTree<FixtureProxy> tree, Array nodes)
        {
            var tried = new List<Array>();
            for (int i = 0; i < 16; i++)
            {
                var copy = Array.CreateInstance(nodes.GetType().GetElementType()!, nodes.Length);
                if (!LinedUp(copy) && !CopiesNodes) { tried.Add(copy); continue; }
                Array.Copy(nodes, copy, nodes.Length);
                TreeLayout.SetNodes(tree, copy);
                _moveNodes = null;
                return copy;
            }
            GC.KeepAlive(tried);
            _notLinedUp = nodes;
            return nodes;
        }

        /// <summary>Each fixture in the tree whose box overlaps the box, to <see cref="FoundNearGroup"/>.</summary>
        private unsafe void Walk(AABB box)
        {
            var collidesWith = Category.None;
            for (int k = 0; k < _groupCount; k++) collidesWith |= _fixtures[_group[k]].CollidesWith;
            _groupCollidesWith = collidesWith;
            if (_nodes is not { } nodes) { Query(_foundNearGroup, ref box); return; }
            int root = Trees<FixtureProxy>.Root(Trees<FixtureProxy>.Of(this));
            if (root == -1) return;
            int stride = TreeLayout.Stride, child1At = TreeLayout.Child1, child2At = TreeLayout.Child2;
            uint length = (uint)nodes.Length;
            ref byte data = ref MemoryMarshal.GetArrayDataReference(nodes);
            // (Where the rule's entries lie, only to ask for them: the array may move while the walk hands on what it finds.)
            nint entries = (nint)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(_fixtures));
            if ((uint)root >= length) throw new InvalidOperationException("broad-phase tree out of shape");
            var query = QueryOf(box);
            if (Test(ref data, root, query, entries) == 0) return;
            var queue = _queue;
            int next = 0, end = 0;
            queue[end++] = root;
            while (next < end)
            {
                int id = queue[next++];
                ref byte node = ref Unsafe.Add(ref data, (nint)id * stride);
                int a = Unsafe.As<byte, int>(ref Unsafe.Add(ref node, child1At));
                if (a == -1)
                {
                    FoundNearGroup(id, ref Unsafe.As<byte, AABB>(ref Unsafe.Add(ref node, TreeLayout.Box)));
                    continue;
                }
                int b = Unsafe.As<byte, int>(ref Unsafe.Add(ref node, child2At));
                if ((uint)a >= length || (uint)b >= length) throw new InvalidOperationException("broad-phase tree out of shape");
                // Each node is put on the list once, so a list longer than the tree means the tree has a loop.
                if (end + 2 > queue.Length)
                {
                    if (end > length) throw new InvalidOperationException("broad-phase tree out of shape");
                    Array.Resize(ref _queue, 2 * queue.Length);
                    queue = _queue;
                }
                queue[end] = a;
                end += Test(ref data, a, query, entries);
                queue[end] = b;
                end += Test(ref data, b, query, entries);
            }
        }
    }
}
