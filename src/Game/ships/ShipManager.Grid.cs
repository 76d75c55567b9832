using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// PERF: the registry's ships and other bodies filed in a coarse grid by where they are, so that the range questions
// pilots ask many times a second look at the ships nearby instead of at every ship. The grid is a filter only: the
// callers still test each candidate as before, and candidates come in registry order, so every answer is the one a
// walk over the whole registry gives.
public sealed partial class ShipManager
{
    private const float GridCell = 8f;
    // Bodies move a little between the filing and the last question of a frame; candidates are taken this much wider.
    private const float GridSlack = 2f;
    // PERF: the cells are one dense block over the filed bodies, row by row, and a cell's bodies lie together in one
    // array (in registry order): a question reads a run of cells per row instead of looking each cell up. The block
    // holds at most this many cells (or 8 per body); a battle spread wider gets coarser cells.
    private const int GridCellsMin = 4096;
    // Bodies this far out (or not at a finite place) are not filed in cells: every question looks at them.
    private const float GridFar = 1e6f;

    // A body as filed: its registry index and where it was then (flat).
    private readonly record struct Filed(int Index, float X, float Y);

    private float m_CellSize = GridCell;
    private int m_CellX0, m_CellY0, m_CellsW, m_CellsH;
    // Cell k's bodies are m_Filed[m_CellStart[k] .. m_CellStart[k + 1]); cell k = row * m_CellsW + column.
    private int[] m_CellStart = [0];
    private Filed[] m_Filed = [], m_Unsorted = [];
    private readonly List<Filed> m_Strays = new();
    private readonly List<int> m_Near = new();
    private int m_GridFrame = -1, m_GridShips = -1, m_GridNoShips = -1, m_GridVersion = -1;
    // Counts every change the registry makes to its lists: a removal and an arrival in one frame keep the counts
    // but move ships to other indices.
    private int m_RegistryVersion;
    private double m_GridFixedTime = -1;
    private EngineRuntime? m_GridRuntime;

    /// <summary>
    /// Indices of the registry's bodies that may lie within <paramref name="range"/> of the position (flat, x and y):
    /// first ships (0 … numShips − 1), then other bodies (numShips + i), ascending. The list is reused by the next call.
    /// </summary>
    internal List<int> NearbyBodies(Vector3 position, float range)
    {
        FileBodies();
        m_Near.Clear();
        float reach = range + GridSlack;
        int x0 = Math.Max(Cell(position.X - reach), m_CellX0), x1 = Math.Min(Cell(position.X + reach), m_CellX0 + m_CellsW - 1);
        int y0 = Math.Max(Cell(position.Y - reach), m_CellY0), y1 = Math.Min(Cell(position.Y + reach), m_CellY0 + m_CellsH - 1);
        // A row's cells x0 … x1 are one run of filed bodies.
        for (int y = y0; y <= y1 && x0 <= x1; y++)
        {
            int row = (y - m_CellY0) * m_CellsW - m_CellX0;
            AddNear(m_Filed.AsSpan(m_CellStart[row + x0], m_CellStart[row + x1 + 1] - m_CellStart[row + x0]), position, reach);
        }
        AddNear(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Strays), position, reach);
        // PERF: the marks are read out in index order (and cleared on the way) instead of a sort of the indices.
        var marks = m_NearMarks;
        for (int w = 0; w < m_NearWords; w++)
        {
            ulong bits = marks[w];
            if (bits == 0) continue;
            marks[w] = 0;
            for (; bits != 0; bits &= bits - 1) m_Near.Add(w * 64 + System.Numerics.BitOperations.TrailingZeroCount(bits));
        }
        return m_Near;
    }

    // One bit per filed body: those a question of NearbyBodies takes (all clear between questions).
    private ulong[] m_NearMarks = [];
    private int m_NearWords;

    // PERF: bodies filed farther than the reach are left out here, from the grid's own record, so the callers
    // look at fewer ships. The same slack as for the cells covers the moves since the filing.
    private void AddNear(ReadOnlySpan<Filed> cell, Vector3 position, float reach)
    {
        float r2 = reach * reach;
        foreach (var f in cell)
        {
            float dx = f.X - position.X, dy = f.Y - position.Y;
            if (dx * dx + dy * dy <= r2) m_NearMarks[f.Index >> 6] |= 1UL << (f.Index & 63);
        }
    }

    /// <summary>How a nearest-ship search judges a ship: whether it counts, and how far it is.</summary>
    internal interface INearestShip
    {
        /// <summary>Whether the ship counts; if so, its measure from the search's position (smaller is nearer).</summary>
        bool Measure(Ship ship, out float measure);

        /// <summary>The distance a measure stands for (a measure grows with the distance).</summary>
        float DistanceOf(float measure);
    }

    /// <summary>
    /// The live ship with the smallest measure (ties: the first in the registry), or null: the answer of a walk
    /// over every ship that keeps the first strictly smaller one. PERF: the grid's cells are searched in rings
    /// around the position, and the search stops once no cell left can hold a nearer ship. Within the rings, a ship
    /// filed farther than the best so far by more than the slack is passed over unread, by the same bound.
    /// </summary>
    internal Ship? NearestShip<T>(Vector3 position, T search) where T : struct, INearestShip
    {
        FileBodies();
        int best = -1;
        float bestMeasure = 0f;
        // The squared filed distance past which no ship can beat or tie the best (none while there is no best).
        float beyond = float.PositiveInfinity;
        void Consider(ReadOnlySpan<Filed> cell, ref T search)
        {
            foreach (var f in cell)
            {
                // PERF: most of the ships the rings hold (70 % at 200 ships) are ruled out here, from the grid's own
                // record, without their object, transform and faction being read.
                float dx = f.X - position.X, dy = f.Y - position.Y;
                if (dx * dx + dy * dy > beyond) continue;
                if (f.Index >= m_Ships.Count || !search.Measure(m_Ships[f.Index], out float m)) continue;
                // Ties go to the lower index, as in a walk in registry order.
                if (best < 0 || m < bestMeasure || (m == bestMeasure && f.Index < best))
                {
                    best = f.Index;
                    bestMeasure = m;
                    float reach = search.DistanceOf(m) + GridSlack + RoundingSlack;
                    beyond = reach * reach;
                }
            }
        }
        Consider(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Strays), ref search);
        if (m_CellsW == 0) return best >= 0 ? m_Ships[best] : null;
        int bx0 = m_CellX0, bx1 = m_CellX0 + m_CellsW - 1, by0 = m_CellY0, by1 = m_CellY0 + m_CellsH - 1;
        float px = position.X, py = position.Y;
        // A position off the block is searched from the block's edge: its rings then never end the search early
        // (the bound below does not hold), they run until they cover the block.
        int cx = Math.Clamp(Cell(px), bx0 - 1, bx1 + 1), cy = Math.Clamp(Cell(py), by0 - 1, by1 + 1);
        float size = m_CellSize;
        for (int k = 0; ; k++)
        {
            for (int x = Math.Max(cx - k, bx0); x <= Math.Min(cx + k, bx1); x++)
            {
                // The ring's first and last columns whole, the columns between at their two ends.
                if (x == cx - k || x == cx + k)
                    for (int y = Math.Max(cy - k, by0); y <= Math.Min(cy + k, by1); y++) Consider(CellAt(x, y), ref search);
                else
                {
                    if (cy - k >= by0) Consider(CellAt(x, cy - k), ref search);
                    if (cy + k <= by1) Consider(CellAt(x, cy + k), ref search);
                }
            }
            // The rings so far hold the whole block: no cell is left.
            if (cx - k <= bx0 && cx + k >= bx1 && cy - k <= by0 && cy + k >= by1) break;
            if (best < 0) continue;
            // How near the cells outside the rings so far come, less what a ship may have moved since the filing.
            float outside = MathF.Min(MathF.Min(px - (cx - k) * size, (cx + k + 1) * size - px),
                MathF.Min(py - (cy - k) * size, (cy + k + 1) * size - py));
            if (search.DistanceOf(bestMeasure) < outside - GridSlack - RoundingSlack) break;
        }
        return best >= 0 ? m_Ships[best] : null;
    }

    // Room for the rounding in a measure, so a ship just outside the rings can never tie or beat the best.
    private const float RoundingSlack = 0.5f;

    /// <summary>The ship or other body behind an index of <see cref="NearbyBodies"/>.</summary>
    internal Ship BodyAt(int index) => index < m_Ships.Count ? m_Ships[index] : m_NoShips[index - m_Ships.Count];

    private int Cell(float v) => (int)MathF.Floor(v / m_CellSize);

    // The bodies filed in a cell of the block.
    private ReadOnlySpan<Filed> CellAt(int x, int y)
    {
        int k = (y - m_CellY0) * m_CellsW + (x - m_CellX0);
        return m_Filed.AsSpan(m_CellStart[k], m_CellStart[k + 1] - m_CellStart[k]);
    }

    // Filed again on every new frame or physics step, and whenever the registry changed.
    private void FileBodies()
    {
        var rt = EngineRuntime.Current;
        var time = rt.Time;
        if (ReferenceEquals(rt, m_GridRuntime) && time.FrameCount == m_GridFrame && time.FixedTime == m_GridFixedTime
            && m_Ships.Count == m_GridShips && m_NoShips.Count == m_GridNoShips && m_RegistryVersion == m_GridVersion)
            return;
        m_GridRuntime = rt;
        m_GridFrame = time.FrameCount;
        m_GridFixedTime = time.FixedTime;
        m_GridShips = m_Ships.Count;
        m_GridNoShips = m_NoShips.Count;
        m_GridVersion = m_RegistryVersion;
        int bodies = m_Ships.Count + m_NoShips.Count;
        m_NearWords = (bodies + 63) >> 6;
        if (m_NearMarks.Length < m_NearWords) m_NearMarks = new ulong[Math.Max(m_NearWords, 2 * m_NearMarks.Length)];
        if (m_Unsorted.Length < bodies)
        {
            m_Unsorted = new Filed[Math.Max(bodies, 2 * m_Unsorted.Length)];
            m_Filed = new Filed[m_Unsorted.Length];
            m_CellOf = new int[m_Unsorted.Length];
        }
        m_Strays.Clear();
        int n = 0;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < bodies; i++)
        {
            var body = BodyAt(i);
            // A destroyed body is left out: every caller skips it anyway.
            if (!body.Alive()) continue;
            var p = body.Transform.Position;
            var filed = new Filed(i, p.X, p.Y);
            if (!(MathF.Abs(p.X) <= GridFar && MathF.Abs(p.Y) <= GridFar)) { m_Strays.Add(filed); continue; }
            m_Unsorted[n++] = filed;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        if (n == 0)
        {
            m_CellsW = m_CellsH = 0;
            return;
        }
        // The finest cells (8, 16, 32, ...) whose block over the filed bodies stays within the cap.
        long cap = Math.Max(GridCellsMin, 8L * n);
        m_CellSize = GridCell;
        while (((long)Cell(maxX) - Cell(minX) + 1) * ((long)Cell(maxY) - Cell(minY) + 1) > cap) m_CellSize *= 2f;
        m_CellX0 = Cell(minX);
        m_CellY0 = Cell(minY);
        m_CellsW = Cell(maxX) - m_CellX0 + 1;
        m_CellsH = Cell(maxY) - m_CellY0 + 1;
        int cells = m_CellsW * m_CellsH;
        if (m_CellStart.Length < cells + 1) m_CellStart = new int[Math.Max(cells + 1, 2 * m_CellStart.Length)];
        var start = m_CellStart;
        Array.Clear(start, 0, cells + 1);
        // A counting sort by cell: counts, then each cell's end, then the bodies placed from the back, so that every
        // cell keeps registry order and its start is left behind.
        for (int j = 0; j < n; j++)
        {
            var f = m_Unsorted[j];
            int k = (Cell(f.Y) - m_CellY0) * m_CellsW + (Cell(f.X) - m_CellX0);
            m_CellOf[j] = k;
            start[k]++;
        }
        for (int k = 1; k < cells; k++) start[k] += start[k - 1];
        start[cells] = n;
        for (int j = n - 1; j >= 0; j--) m_Filed[--start[m_CellOf[j]]] = m_Unsorted[j];
    }

    private int[] m_CellOf = [];
}
