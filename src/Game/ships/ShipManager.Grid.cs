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

    // A body as filed: its registry index and where it was then (flat).
    private readonly record struct Filed(int Index, float X, float Y);

    private readonly Dictionary<(int, int), List<Filed>> m_Grid = new();
    private readonly List<List<Filed>> m_GridSpare = new();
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
        int x0 = Cell(position.X - reach), x1 = Cell(position.X + reach), y0 = Cell(position.Y - reach), y1 = Cell(position.Y + reach);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > m_Grid.Count)
        {
            // A range wider than the filled cells: every cell.
            foreach (var list in m_Grid.Values) AddNear(list, position, reach);
        }
        else
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    if (m_Grid.TryGetValue((x, y), out var list)) AddNear(list, position, reach);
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

    // PERF: a cell's bodies filed farther than the reach are left out here, from the grid's own record, so the callers
    // look at fewer ships. The same slack as for the cells covers the moves since the filing.
    private void AddNear(List<Filed> cell, Vector3 position, float reach)
    {
        float r2 = reach * reach;
        for (int i = 0; i < cell.Count; i++)
        {
            var f = cell[i];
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
    /// around the position, and the search stops once no cell left can hold a nearer ship.
    /// </summary>
    internal Ship? NearestShip<T>(Vector3 position, T search) where T : struct, INearestShip
    {
        FileBodies();
        int best = -1;
        float bestMeasure = 0f;
        void Consider(List<Filed> cell, ref T search)
        {
            foreach (var f in cell)
            {
                if (f.Index >= m_Ships.Count || !search.Measure(m_Ships[f.Index], out float m)) continue;
                // Ties go to the lower index, as in a walk in registry order.
                if (best < 0 || m < bestMeasure || (m == bestMeasure && f.Index < best))
                {
                    best = f.Index;
                    bestMeasure = m;
                }
            }
        }
        float px = position.X, py = position.Y;
        int cx = Cell(px), cy = Cell(py);
        for (int k = 0; ; k++)
        {
            if ((long)(2 * k + 1) * (2 * k + 1) > m_Grid.Count)
            {
                // The rings would look at more cells than are filled: every cell, once.
                best = -1;
                foreach (var cell in m_Grid.Values) Consider(cell, ref search);
                break;
            }
            for (int x = cx - k; x <= cx + k; x++)
            {
                // The ring's first and last columns whole, the columns between at their two ends.
                bool edge = x == cx - k || x == cx + k;
                for (int y = cy - k; y <= cy + k; y += edge || k == 0 ? 1 : 2 * k)
                    if (m_Grid.TryGetValue((x, y), out var cell)) Consider(cell, ref search);
            }
            if (best < 0) continue;
            // How near the cells outside the rings so far come, less what a ship may have moved since the filing.
            float outside = MathF.Min(MathF.Min(px - (cx - k) * GridCell, (cx + k + 1) * GridCell - px),
                MathF.Min(py - (cy - k) * GridCell, (cy + k + 1) * GridCell - py));
            if (search.DistanceOf(bestMeasure) < outside - GridSlack - RoundingSlack) break;
        }
        return best >= 0 ? m_Ships[best] : null;
    }

    // Room for the rounding in a measure, so a ship just outside the rings can never tie or beat the best.
    private const float RoundingSlack = 0.5f;

    /// <summary>The ship or other body behind an index of <see cref="NearbyBodies"/>.</summary>
    internal Ship BodyAt(int index) => index < m_Ships.Count ? m_Ships[index] : m_NoShips[index - m_Ships.Count];

    private static int Cell(float v) => (int)MathF.Floor(v / GridCell);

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
        foreach (var list in m_Grid.Values) { list.Clear(); m_GridSpare.Add(list); }
        m_Grid.Clear();
        m_NearWords = (m_Ships.Count + m_NoShips.Count + 63) >> 6;
        if (m_NearMarks.Length < m_NearWords) m_NearMarks = new ulong[Math.Max(m_NearWords, 2 * m_NearMarks.Length)];
        for (int i = 0; i < m_Ships.Count + m_NoShips.Count; i++)
        {
            var body = BodyAt(i);
            // A destroyed body is left out: every caller skips it anyway.
            if (!body.Alive()) continue;
            var p = body.Transform.Position;
            var key = (Cell(p.X), Cell(p.Y));
            if (!m_Grid.TryGetValue(key, out var cell))
            {
                if (m_GridSpare.Count > 0) { cell = m_GridSpare[^1]; m_GridSpare.RemoveAt(m_GridSpare.Count - 1); }
                else cell = new List<Filed>();
                m_Grid[key] = cell;
            }
            cell.Add(new Filed(i, p.X, p.Y));
        }
    }
}
