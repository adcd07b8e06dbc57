using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The hint's depth-first search, run in place. The grid lives in one char array (one row per box),
/// a move is applied and taken back instead of copying the grid, and visited positions are kept as
/// their key texts in one flat arena looked up by a hash kept up to date per box. Same visiting order,
/// same keys, same plans as the plain search; one instance per thread is reused between hints.
/// </summary>
internal sealed class HintSearch
{
    [ThreadStatic] private static HintSearch? s_shared;

    internal static HintSearch Shared => s_shared ??= new HintSearch();

    // Above this many key characters the arena is given back after a search instead of kept for the next.
    private const int KeepArenaChars = 1 << 22;
    private const char Separator = ';';

    private int m_count;
    private int m_width;
    private int m_height;
    private char[] m_cells = [];
    private int[] m_length = [];
    private ulong[] m_stackHash = [];
    private ulong m_hash;
    private int m_keyLength;
    private int m_unsolved;

    private int[] m_table = [];
    private ulong[] m_entryHash = [];
    private char[] m_arena = [];
    private int m_entries;

    private int[] m_frameNext = [];
    private int[] m_frameFrom = [];
    private int[] m_frameTo = [];
    private int[] m_frameRun = [];

    private readonly List<SolveSortBall.LogMove> m_steps = new();
    private readonly List<(char c, int n)> m_counts = new();

    /// <summary>Number of positions the last search expanded.</summary>
    internal int Nodes => m_entries;

    internal void Begin(int count, int height) => Begin(count, height, height);

    /// <summary>Starts a grid of count boxes, each row width wide, searched with the given stack height.</summary>
    internal void Begin(int count, int width, int height)
    {
        m_count = count;
        m_width = Math.Max(width, 1);
        m_height = height;
        if (m_cells.Length < count * m_width) m_cells = new char[count * m_width];
        if (m_length.Length < count)
        {
            m_length = new int[count];
            m_stackHash = new ulong[count];
        }
        m_keyLength = count;
        m_added = 0;
    }

    private int m_added;

    internal void AddStack(ReadOnlySpan<char> stack)
    {
        var i = m_added++;
        stack.CopyTo(m_cells.AsSpan(i * m_width, m_width));
        m_length[i] = stack.Length;
        m_keyLength += stack.Length;
    }

    /// <summary>Checks, solves and logs as the plan's caller expects; the list is reused by the next run.</summary>
    internal List<SolveSortBall.LogMove> Run()
    {
        m_steps.Clear();
        if (!CheckGrid())
        {
            Log.Error("Invalid Grid");
            return m_steps;
        }
        Prepare();
        if (m_unsolved == 0)
        {
            Log.Info("Problem is already solved");
            return m_steps;
        }
        ClearVisited();
        Search();
        m_steps.Reverse();
        Log.Info("Problem is solved");
        ReleaseIfLarge();
        return m_steps;
    }

    /// <summary>The search alone, on a caller's visited set: its keys are skipped and the expanded ones added.</summary>
    internal bool Search(HashSet<string> visited, List<SolveSortBall.LogMove> answer)
    {
        Prepare();
        ClearVisited();
        var seeded = 0;
        foreach (var key in visited)
        {
            if (key.Length == m_keyLength && TryHashKey(key, out var hash))
            {
                Insert(key, hash);
                seeded++;
            }
        }
        m_steps.Clear();
        var found = Search();
        answer.AddRange(m_steps);
        for (var e = seeded; e < m_entries; e++) visited.Add(new string(m_arena, e * m_keyLength, m_keyLength));
        ReleaseIfLarge();
        return found;
    }

    private bool CheckGrid()
    {
        m_counts.Clear();
        var height = 0;
        for (var i = 0; i < m_count; i++)
        {
            height = Math.Max(height, m_length[i]);
            var row = m_cells.AsSpan(i * m_width, m_length[i]);
            foreach (var c in row)
            {
                var k = 0;
                while (k < m_counts.Count && m_counts[k].c != c) k++;
                if (k == m_counts.Count) m_counts.Add((c, 1));
                else m_counts[k] = (c, m_counts[k].n + 1);
            }
        }
        m_counts.Sort(static (a, b) => a.c.CompareTo(b.c));
        foreach (var (c, n) in m_counts)
        {
            if (n == height) continue;
            SolveSortBall.LogLackBall(c, height);
            return false;
        }
        return true;
    }

    private void Prepare()
    {
        m_hash = 0;
        m_unsolved = 0;
        for (var i = 0; i < m_count; i++)
        {
            m_stackHash[i] = HashStack(i);
            m_hash += m_stackHash[i];
            if (!IsSolvedStack(i)) m_unsolved++;
        }
    }

    private ReadOnlySpan<char> Row(int i) => m_cells.AsSpan(i * m_width, m_length[i]);

    private bool IsSolvedStack(int i)
    {
        var length = m_length[i];
        if (length == 0) return true;
        if (length < m_height) return false;
        var row = Row(i);
        var first = row[0];
        var same = 0;
        foreach (var c in row)
        {
            if (c == first) same++;
        }
        return same == m_height;
    }

    private ulong HashStack(int i) => HashRow(i, Row(i));

    private static ulong HashRow(int i, ReadOnlySpan<char> row)
    {
        var x = (ulong)(i + 1) * 0x9E3779B97F4A7C15UL;
        foreach (var c in row) x = (x ^ c) * 0x100000001B3UL;
        x ^= x >> 31;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 29;
        return x;
    }

    private bool TryHashKey(string key, out ulong hash)
    {
        hash = 0;
        var start = 0;
        for (var i = 0; i < m_count; i++)
        {
            var end = key.IndexOf(Separator, start);
            if (end < 0)
            {
                return false;
            }
            hash += HashRow(i, key.AsSpan(start, end - start));
            start = end + 1;
        }
        return start == key.Length;
    }

    private int TopRun(int i)
    {
        var length = m_length[i];
        if (length == 0) return 0;
        var row = m_cells.AsSpan(i * m_width, length);
        var top = row[length - 1];
        var run = 1;
        for (var k = length - 2; k >= 0 && row[k] == top; k--) run++;
        return run;
    }

    private int GetMoveTarget(int index, int run)
    {
        var top = m_cells[index * m_width + m_length[index] - 1];
        for (var d = 0; d < m_count; d++)
        {
            if (d == index) continue;
            var length = m_length[d];
            if (length == 0 || length == m_height) continue;
            if (m_cells[d * m_width + length - 1] == top && m_height - length >= run) return d;
        }
        if (m_height == 0) return -1;
        for (var d = 0; d < m_count; d++)
        {
            if (d != index && m_length[d] == 0) return d;
        }
        return -1;
    }

    private bool IsValidMove(int source, int destination, int run)
    {
        var sourceLength = m_length[source];
        var destinationLength = m_length[destination];
        if (sourceLength == 0 || destinationLength == m_height) return false;
        if (run == m_height) return false;
        if (destinationLength == 0) return run != sourceLength;
        if (m_cells[source * m_width + sourceLength - 1] != m_cells[destination * m_width + destinationLength - 1]) return false;
        return run < 2 || m_height - destinationLength >= run;
    }

    private void Shift(int from, int to, int count)
    {
        var fromLength = m_length[from];
        var toLength = m_length[to];
        var unsolvedBefore = (IsSolvedStack(from) ? 0 : 1) + (IsSolvedStack(to) ? 0 : 1);
        // The run moves one fruit at a time, so it lands reversed; a run is one colour, so that is the same text.
        m_cells.AsSpan(from * m_width + fromLength - count, count).CopyTo(m_cells.AsSpan(to * m_width + toLength, count));
        m_length[from] = fromLength - count;
        m_length[to] = toLength + count;
        m_hash -= m_stackHash[from] + m_stackHash[to];
        m_stackHash[from] = HashStack(from);
        m_stackHash[to] = HashStack(to);
        m_hash += m_stackHash[from] + m_stackHash[to];
        m_unsolved += (IsSolvedStack(from) ? 0 : 1) + (IsSolvedStack(to) ? 0 : 1) - unsolvedBefore;
    }

    private bool Search()
    {
        InsertCurrent();
        var depth = 0;
        EnsureFrames(1);
        m_frameNext[0] = 0;
        while (true)
        {
            var s = m_frameNext[depth];
            if (s >= m_count)
            {
                if (depth == 0) return false;
                Shift(m_frameTo[depth], m_frameFrom[depth], m_frameRun[depth]);
                depth--;
                continue;
            }
            m_frameNext[depth] = s + 1;

            var run = TopRun(s);
            if (run == m_height || m_length[s] == 0) continue;
            var d = GetMoveTarget(s, run);
            if (d == -1 || !IsValidMove(s, d, run)) continue;

            Shift(s, d, run);
            if (m_unsolved == 0)
            {
                // Deepest step first, as the plain search collects them.
                m_steps.Add(new SolveSortBall.LogMove(s, d, run));
                for (var k = depth; k >= 1; k--) m_steps.Add(new SolveSortBall.LogMove(m_frameFrom[k], m_frameTo[k], m_frameRun[k]));
                return true;
            }
            if (!InsertCurrent())
            {
                Shift(d, s, run);
                continue;
            }
            depth++;
            EnsureFrames(depth + 1);
            m_frameNext[depth] = 0;
            m_frameFrom[depth] = s;
            m_frameTo[depth] = d;
            m_frameRun[depth] = run;
        }
    }

    private void EnsureFrames(int size)
    {
        if (m_frameNext.Length >= size) return;
        var capacity = Math.Max(size, Math.Max(64, m_frameNext.Length * 2));
        Array.Resize(ref m_frameNext, capacity);
        Array.Resize(ref m_frameFrom, capacity);
        Array.Resize(ref m_frameTo, capacity);
        Array.Resize(ref m_frameRun, capacity);
    }

    private void ClearVisited()
    {
        m_entries = 0;
        if (m_table.Length == 0) m_table = new int[1024];
        Array.Fill(m_table, -1);
    }

    /// <summary>Adds the current grid's key; false when it was already there.</summary>
    private bool InsertCurrent()
    {
        var mask = m_table.Length - 1;
        var slot = (int)(m_hash >> 7) & mask;
        while (true)
        {
            var e = m_table[slot];
            if (e < 0) break;
            if (m_entryHash[e] == m_hash && SameAsCurrent(e)) return false;
            slot = (slot + 1) & mask;
        }
        var entry = NewEntry(m_hash);
        var p = entry * m_keyLength;
        for (var i = 0; i < m_count; i++)
        {
            Row(i).CopyTo(m_arena.AsSpan(p));
            p += m_length[i];
            m_arena[p++] = Separator;
        }
        m_table[slot] = entry;
        GrowIfFull();
        return true;
    }

    private void Insert(string key, ulong hash)
    {
        var mask = m_table.Length - 1;
        var slot = (int)(hash >> 7) & mask;
        while (true)
        {
            var e = m_table[slot];
            if (e < 0) break;
            if (m_entryHash[e] == hash && key.AsSpan().SequenceEqual(m_arena.AsSpan(e * m_keyLength, m_keyLength))) return;
            slot = (slot + 1) & mask;
        }
        var entry = NewEntry(hash);
        key.CopyTo(m_arena.AsSpan(entry * m_keyLength));
        m_table[slot] = entry;
        GrowIfFull();
    }

    private bool SameAsCurrent(int entry)
    {
        var key = m_arena.AsSpan(entry * m_keyLength, m_keyLength);
        var p = 0;
        for (var i = 0; i < m_count; i++)
        {
            var row = Row(i);
            if (!key.Slice(p, row.Length).SequenceEqual(row)) return false;
            p += row.Length;
            if (key[p++] != Separator) return false;
        }
        return true;
    }

    private int NewEntry(ulong hash)
    {
        var entry = m_entries++;
        if (m_entryHash.Length <= entry) Array.Resize(ref m_entryHash, Math.Max(1024, m_entryHash.Length * 2));
        var need = (long)(entry + 1) * m_keyLength;
        if (m_arena.Length < need) Array.Resize(ref m_arena, (int)Math.Max(need, Math.Max(16384L, m_arena.Length * 2L)));
        m_entryHash[entry] = hash;
        return entry;
    }

    private void GrowIfFull()
    {
        if (m_entries * 2 <= m_table.Length) return;
        var table = new int[m_table.Length * 2];
        Array.Fill(table, -1);
        var mask = table.Length - 1;
        for (var e = 0; e < m_entries; e++)
        {
            var slot = (int)(m_entryHash[e] >> 7) & mask;
            while (table[slot] >= 0) slot = (slot + 1) & mask;
            table[slot] = e;
        }
        m_table = table;
    }

    private void ReleaseIfLarge()
    {
        if (m_arena.Length <= KeepArenaChars) return;
        m_arena = [];
        m_entryHash = [];
        m_table = [];
    }
}
