using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.Physics;

// Moving a proxy that left its fat box.
//
// PERF: Aether takes such a proxy out of the tree (each node above it re-boxed and balanced up to the root) and puts
// it in again from the root down (each node above its new place re-boxed and balanced again): at 200 ships about
// 1,000 moves a step, shots in flight and hull pieces of ships under way, which cost 7 % of the battle. Its new fat
// box, though, most often still lies inside one of the nodes a few levels above it: then the proxy stays where it
// is, its node takes the new fat box (worked out as Aether does) and the nodes between it and that one are re-boxed
// around their children; the rest of the tree is left as it is (its boxes may be wider than their children's then).
// At 200 ships, with a holder looked for up to six levels above, 94 % of the moves stay (80 % up to four levels,
// but the tree grows looser the higher the holder may be: up to eight, the pair search visits a quarter more nodes).
// The tree's part falls from 7 % to 2.5 %; the pair search takes a little more time (the paths it walks are no
// longer warm from the moves).
// What depends on it stays as it was:
// - every proxy's fat box is the one Aether gives it, so the pairs found (and so the contacts) are the same;
// - no node is freed or taken (Aether frees the node above a moved proxy and takes it again at once), so the ids
//   of the proxies made later are the same: a removed proxy gives back its own node and the one above it, taken
//   again in that order by the next proxy made, whatever their places in the tree;
// - searches find the same fixtures (what overlaps the box), in another order, and every caller sorts what it finds
//   (the pair search, the world's queries).
internal sealed partial class PhysicsWorld
{
    /// <summary>For tests: every proxy that leaves its fat box is moved by Aether's own code.</summary>
    internal bool AetherTreeMoves
    {
        get => _broadPhase.AetherMoves;
        set => _broadPhase.AetherMoves = value;
    }

    /// <summary>For tests: the tree is given a copy of its node array at every pair search.</summary>
    internal bool CopiesTreeNodes
    {
        get => _broadPhase.CopiesNodes;
        set => _broadPhase.CopiesNodes = value;
    }

    /// <summary>For tests: how many moved proxies stayed in their place in the tree.</summary>
    internal long TreeMovesInPlace => _broadPhase.MovesInPlace;

    /// <summary>For tests: what is wrong with the shape of the broad phase's tree, or null.</summary>
    internal string? TreeFault() => _broadPhase.TreeFault();

    private sealed partial class SolveAwareBroadPhase
    {
        /// <summary>How many levels above a moved proxy a node that holds its new fat box is looked for.</summary>
        private const int MaxClimb = 6;

        public bool AetherMoves;
        public long MovesInPlace;

        // The tree's node array as last read, and the tree's capacity then (it takes a new array only when it grows).
        private Array? _moveNodes;
        private int _moveCapacity;

        void IBroadPhase<FixtureProxy>.MoveProxy(int proxyId, ref AABB aabb, XnaVector2 displacement)
        {
            if (AetherMoves || TreeLayout.Stride == 0 || !MoveInPlace(proxyId, ref aabb, displacement)) MoveProxy(proxyId, ref aabb, displacement);
        }

        /// <summary>Moves the proxy as Aether would, without taking it out of the tree, if a node close above it holds its new fat box; false if none does.</summary>
        private bool MoveInPlace(int proxyId, ref AABB aabb, XnaVector2 displacement)
        {
            ref byte data = ref NodeData();
            if ((uint)proxyId >= (uint)_moveCapacity) return false;
            ref var fat = ref BoxOf(ref data, proxyId);
            if (fat.Contains(ref aabb)) return true;
            var grown = Fattened(aabb, displacement);
            int holder = ParentOf(ref data, proxyId);
            for (int level = 0; ; level++)
            {
                if (holder == -1 || level == MaxClimb) return false;
                if (BoxOf(ref data, holder).Contains(ref grown)) break;
                holder = ParentOf(ref data, holder);
            }
            fat = grown;
            for (int n = ParentOf(ref data, proxyId); n != holder; n = ParentOf(ref data, n))
                BoxOf(ref data, n).Combine(ref BoxOf(ref data, ChildOf(ref data, n, TreeLayout.Child1)), ref BoxOf(ref data, ChildOf(ref data, n, TreeLayout.Child2)));
            // As Aether notes a moved proxy, for the next pair search.
            TouchProxy(proxyId);
            MovesInPlace++;
            return true;
        }

        /// <summary>The start of the tree's node array; read again after the tree grew.</summary>
        private ref byte NodeData()
        {
            var tree = Trees<FixtureProxy>.Of(this);
            int capacity = Capacity(tree);
            if (_moveNodes is null || capacity != _moveCapacity)
            {
                _moveNodes = TreeLayout.Nodes(tree);
                _moveCapacity = Math.Min(capacity, _moveNodes.Length);
            }
            return ref MemoryMarshal.GetArrayDataReference(_moveNodes);
        }

        /// <summary>The fat box Aether gives a proxy it moves: its box widened all round, and stretched ahead by twice its move.</summary>
        private static AABB Fattened(in AABB aabb, XnaVector2 displacement)
        {
            var box = aabb;
            var margin = new XnaVector2(0.1f, 0.1f);
            box.LowerBound -= margin;
            box.UpperBound += margin;
            var ahead = 2f * displacement;
            if (ahead.X < 0f) box.LowerBound.X += ahead.X;
            else box.UpperBound.X += ahead.X;
            if (ahead.Y < 0f) box.LowerBound.Y += ahead.Y;
            else box.UpperBound.Y += ahead.Y;
            return box;
        }

        /// <summary>
        /// What is wrong with the tree: a node whose box does not hold its children's, a child that names another
        /// parent, a node reached twice, or a count of fixtures' nodes that is not the count of proxies.
        /// </summary>
        public string? TreeFault()
        {
            if (TreeLayout.Stride == 0) return "the tree's nodes are not laid out as expected";
            ref byte data = ref NodeData();
            int root = Trees<FixtureProxy>.Root(Trees<FixtureProxy>.Of(this));
            if (root == -1) return ProxyCount == 0 ? null : $"an empty tree with {ProxyCount} proxies";
            if (ParentOf(ref data, root) != -1) return $"the root {root} has a parent";
            var seen = new bool[_moveCapacity];
            var stack = new Stack<int>();
            stack.Push(root);
            int leaves = 0;
            while (stack.Count > 0)
            {
                int n = stack.Pop();
                if ((uint)n >= (uint)seen.Length || seen[n]) return $"node {n} reached twice or out of the tree";
                seen[n] = true;
                int a = ChildOf(ref data, n, TreeLayout.Child1), b = ChildOf(ref data, n, TreeLayout.Child2);
                if (a == -1) { leaves++; continue; }
                foreach (int child in (ReadOnlySpan<int>)[a, b])
                {
                    if ((uint)child >= (uint)seen.Length) return $"node {n} has a child {child} out of the tree";
                    if (ParentOf(ref data, child) != n) return $"node {child} under {n} names {ParentOf(ref data, child)} its parent";
                    if (!BoxOf(ref data, n).Contains(ref BoxOf(ref data, child))) return $"node {n} does not hold its child {child}";
                    stack.Push(child);
                }
            }
            return leaves == ProxyCount ? null : $"{leaves} fixtures' nodes in the tree for {ProxyCount} proxies";
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static ref AABB BoxOf(ref byte data, int id)
            => ref Unsafe.As<byte, AABB>(ref Unsafe.Add(ref data, (nint)id * TreeLayout.Stride + TreeLayout.Box));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static int ParentOf(ref byte data, int id)
            => Unsafe.As<byte, int>(ref Unsafe.Add(ref data, (nint)id * TreeLayout.Stride + TreeLayout.Parent));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static int ChildOf(ref byte data, int id, int offset)
            => Unsafe.As<byte, int>(ref Unsafe.Add(ref data, (nint)id * TreeLayout.Stride + offset));

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_nodeCapacity")]
        private static extern ref int Capacity(DynamicTree<FixtureProxy> tree);
    }
}
