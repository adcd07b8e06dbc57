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
    /// <summary>
    /// A thread-static field's initialiser would run for one thread only, so Shared creates the
    /// instance on first use in each thread.
    /// </summary>
    [ThreadStatic] private static HintSearch? s_shared;

    internal static HintSearch Shared => s_shared ??= new HintSearch();

    // Above this many key characters the arena is given back after a search instead of kept for the next.
    private const int KeepArenaChars = 1 << 22;
    private const char Separator = ';';

    private int m_count;
    /// <summary>
    /// Width is the row stride in m_cells, while height is the fill that counts as full; width may
    /// be larger when a caller's box is taller than the height it asks for.
    /// </summary>
    private int m_width;
    private int m_height;
    private char[] m_cells = [];
    private int[] m_length = [];
    private ulong[] m_stackHash = [];
    private char[] m_top = [];
    private int[] m_run = [];
    private bool[] m_solved = [];

    // Boxes by their top colour (not empty, not full) and the empty boxes, one bit per box, so the one
    // destination a source tries is found without scanning every box. Boards of more than 64 boxes scan.
    private bool m_useMasks;
    private ulong[] m_topMask = [];
    private ulong m_emptyMask;
    /// <summary>
    /// The colour index whose mask currently holds the box's bit, or -1, so Refresh can withdraw
    /// the bit after the top has changed.
    /// </summary>
    private int[] m_maskOf = [];
    private int[] m_topColor = [];
    private readonly List<char> m_distinct = new();
    /// <summary>
    /// Maps a character below 256 to its place in m_distinct plus one; 0 means not seen, and 255
    /// means the list must be searched.
    /// </summary>
    private readonly byte[] m_smallMap = new byte[256];
    private ulong m_hash;
    /// <summary>
    /// All fruits plus one separator per box. Moves keep both numbers, so every key of a board has
    /// the same length: \"AB\", \"BA\" and an empty box give \"AB;BA;;\", 4 + 3 = 7.
    /// </summary>
    private int m_keyLength;
    private int m_unsolved;

    /// <summary>
    /// Open-addressing table from slot to entry number. Its length stays a power of two, because
    /// slots are found by masking with length - 1.
    /// </summary>
    private int[] m_table = [];
    private int[] m_stamp = [];
    private int m_generation;
    private ulong[] m_entryHash = [];
    private char[] m_arena = [];
    private int m_entries;

    /// <summary>
    /// The stack of the search, one frame per depth: the next source box to try and the move that
    /// led there. Frame 0 is the starting position and has no move.
    /// </summary>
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
        // The per-box arrays are only ever replaced together, so the length of this one speaks for
        // them all.
        if (m_length.Length < count)
        {
            m_length = new int[count];
            m_stackHash = new ulong[count];
            m_top = new char[count];
            m_run = new int[count];
            m_solved = new bool[count];
            m_maskOf = new int[count];
            m_topColor = new int[count];
        }
        m_keyLength = count;
        m_added = 0;
    }

    private int m_added;

    internal void AddStack(ReadOnlySpan<char> stack)
    {
        // Must be called exactly count times after Begin, since the position in the call order
        // becomes the box number. A stack longer than the row width makes CopyTo throw.
        var i = m_added++;
        stack.CopyTo(m_cells.AsSpan(i * m_width, m_width));
        m_length[i] = stack.Length;
        m_keyLength += stack.Length;
    }

    /// <summary>Checks, solves and logs as the plan's caller expects; the list is reused by the next run.</summary>
    internal List<SolveSortBall.LogMove> Run() => Run(Log.Sink);

    /// <summary>As <see cref="Run()"/>, the lines going to the given log (a worker keeps them for the frame thread).</summary>
    internal List<SolveSortBall.LogMove> Run(Action<Log.Level, string> log)
    {
        m_steps.Clear();
        if (!CheckGrid(log))
        {
            log(Log.Level.Error, "Invalid Grid");
            return m_steps;
        }
        Prepare();
        if (m_unsolved == 0)
        {
            log(Log.Level.Info, "Problem is already solved");
            return m_steps;
        }
        ClearVisited();
        var found = Search();
        m_steps.Reverse();
        // Only a plan found is reported as solved: an empty plan here means the search gave up.
        log(Log.Level.Info, found ? "Problem is solved" : "Problem not solved: the search found no plan");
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
            // A key of another length, or with another number of boxes, can't equal any position
            // of this board, so it is left out.
            if (key.Length == m_keyLength && TryHashKey(key, out var hash))
            {
                Insert(key, hash);
                seeded++;
            }
        }
        m_steps.Clear();
        var found = Search();
        // The steps go to the caller deepest first; only Run turns them round.
        answer.AddRange(m_steps);
        // Entries are numbered as they are added, so those from seeded onwards are the ones this
        // search found. This has to come before ReleaseIfLarge drops the arena.
        for (var e = seeded; e < m_entries; e++) visited.Add(new string(m_arena, e * m_keyLength, m_keyLength));
        ReleaseIfLarge();
        return found;
    }

    private bool CheckGrid(Action<Log.Level, string> log)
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
            SolveSortBall.LogLackBall(c, height, log);
            return false;
        }
        return true;
    }

    private void Prepare()
    {
        m_hash = 0;
        m_unsolved = 0;
        // Colours must be indexed before any Refresh, which looks up each top colour and writes to
        // the masks sized here.
        IndexColors();
        for (var i = 0; i < m_count; i++)
        {
            // A colour index left from an earlier board could point at the wrong mask, or past the
            // end of m_topMask, when Refresh withdraws it.
            m_maskOf[i] = -1;
            Refresh(i);
            m_hash += m_stackHash[i];
            if (!m_solved[i]) m_unsolved++;
        }
    }

    private void IndexColors()
    {
        // Only the entries used by the last board are reset, so this must run before m_distinct is
        // cleared.
        foreach (var c in m_distinct)
        {
            if (c < 256) m_smallMap[c] = 0;
        }
        m_distinct.Clear();
        for (var i = 0; i < m_count; i++)
        {
            foreach (var c in Row(i))
            {
                if (ColorIndex(c) < 0)
                {
                    m_distinct.Add(c);
                    if (c < 256) m_smallMap[c] = (byte)Math.Min(m_distinct.Count, 255);
                }
            }
        }
        m_useMasks = m_count <= 64 && m_distinct.Count < 255;
        if (m_topMask.Length < m_distinct.Count) m_topMask = new ulong[Math.Max(16, m_distinct.Count)];
        Array.Clear(m_topMask);
        m_emptyMask = 0;
    }

    private int ColorIndex(char c)
    {
        // The third distinct colour is stored as 3 and returned as 2. A character not yet seen
        // falls through to the list and gives -1, which IndexColors relies on.
        if (c < 256 && m_smallMap[c] != 0 && m_smallMap[c] != 255) return m_smallMap[c] - 1;
        return m_distinct.IndexOf(c);
    }

    /// <summary>Recomputes what the search reads of one box: its top, top run, sorted state and hash.</summary>
    private void Refresh(int i)
    {
        var length = m_length[i];
        var row = m_cells.AsSpan(i * m_width, length);
        m_stackHash[i] = HashRow(i, row);
        if (m_useMasks)
        {
            var bit = 1UL << i;
            if (m_maskOf[i] >= 0) m_topMask[m_maskOf[i]] &= ~bit;
            m_maskOf[i] = -1;
            m_emptyMask &= ~bit;
            if (length == 0) m_emptyMask |= bit;
        }
        if (length == 0)
        {
            m_top[i] = '\0';
            m_run[i] = 0;
            // An empty box counts as sorted, so only boxes holding fruit can keep the board
            // unsolved.
            m_solved[i] = true;
            return;
        }
        var top = row[length - 1];
        var run = 1;
        while (run < length && row[length - 1 - run] == top) run++;
        m_top[i] = top;
        m_run[i] = run;
        m_solved[i] = IsSolvedStack(i);
        if (m_useMasks)
        {
            var color = ColorIndex(top);
            m_topColor[i] = color;
            // A full box can't receive anything, so it stays out of the masks and is never offered
            // as a destination.
            if (length < m_height)
            {
                m_topMask[color] |= 1UL << i;
                m_maskOf[i] = color;
            }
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
        // Equality matters when a row is taller than the height: with height 4, \"AAAA\" is
        // sorted, but \"AAA\" and \"AAAAA\" are not.
        return same == m_height;
    }

    private static ulong HashRow(int i, ReadOnlySpan<char> row)
    {
        // The box number is mixed in because the row hashes are summed; without it, two boards
        // with the same boxes in swapped places would have equal hashes.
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
        // Text after the last expected separator means too many boxes. For two boxes, \"AB;;\"
        // ends with start at 4, its length, and is accepted.
        return start == key.Length;
    }

    private int GetMoveTarget(int index, int run)
    {
        if (m_useMasks)
        {
            var others = ~(1UL << index);
            // The lowest set bit is tried first, so the masks pick the same box as the scan below:
            // candidates 3 and 5 give binary 101000, and 3 is tested before 5.
            var candidates = m_topMask[m_topColor[index]] & others;
            while (candidates != 0)
            {
                var d = System.Numerics.BitOperations.TrailingZeroCount(candidates);
                if (m_height - m_length[d] >= run) return d;
                candidates &= candidates - 1;
            }
            // With height 0 an empty box is also full, so there is nowhere to move.
            if (m_height == 0) return -1;
            var empties = m_emptyMask & others;
            return empties == 0 ? -1 : System.Numerics.BitOperations.TrailingZeroCount(empties);
        }

        var top = m_top[index];
        var lengths = m_length;
        var tops = m_top;
        for (var d = 0; d < m_count; d++)
        {
            if (d == index) continue;
            var length = lengths[d];
            if (length == 0 || length == m_height) continue;
            if (tops[d] == top && m_height - length >= run) return d;
        }
        if (m_height == 0) return -1;
        for (var d = 0; d < m_count; d++)
        {
            if (d != index && m_length[d] == 0) return d;
        }
        return -1;
    }

    /// <summary>
    /// The board's own legality (with the search's height for a full box, and hidden fruits not known here)
    /// under the search's policy: a finished stack stays, a one-colour stack never goes into an empty box,
    /// and a run of two or more only goes where all of it fits.
    /// </summary>
    private bool IsValidMove(int source, int destination, int run)
    {
        var sourceLength = m_length[source];
        var destinationLength = m_length[destination];
        if (run == m_height) return false;
        if (destinationLength == 0 && run == sourceLength) return false;
        if (!MoveRule.IsEnableMove(sourceLength > 0, m_top[source], false, destinationLength > 0, m_top[destination], destinationLength == m_height))
            return false;
        return destinationLength == 0 || run < 2 || m_height - destinationLength >= run;
    }

    private void Shift(int from, int to, int count)
    {
        // The caller guarantees that count fruits of one colour lie on top of from and fit into
        // to. Calling it again with the boxes exchanged restores the position exactly, which is
        // how the search backtracks.
        var fromLength = m_length[from];
        var toLength = m_length[to];
        var unsolvedBefore = (m_solved[from] ? 0 : 1) + (m_solved[to] ? 0 : 1);
        // The run moves one fruit at a time, so it lands reversed; a run is one colour, so that is the same text.
        m_cells.AsSpan(from * m_width + fromLength - count, count).CopyTo(m_cells.AsSpan(to * m_width + toLength, count));
        m_length[from] = fromLength - count;
        m_length[to] = toLength + count;
        // The old hashes must be subtracted before Refresh overwrites them; only two rows are
        // rehashed per move.
        m_hash -= m_stackHash[from] + m_stackHash[to];
        Refresh(from);
        Refresh(to);
        m_hash += m_stackHash[from] + m_stackHash[to];
        m_unsolved += (m_solved[from] ? 0 : 1) + (m_solved[to] ? 0 : 1) - unsolvedBefore;
    }

    private bool Search()
    {
        // The result is ignored, so the starting position is expanded even if the caller's set
        // already holds it.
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
                // All sources of this position are used up, so the move that led here is undone
                // before its parent carries on.
                Shift(m_frameTo[depth], m_frameFrom[depth], m_frameRun[depth]);
                depth--;
                continue;
            }
            // Saved before descending, so that on return the parent resumes with the following
            // box.
            m_frameNext[depth] = s + 1;

            var run = m_run[s];
            // The empty test must precede GetMoveTarget, as m_topColor of an emptied box still
            // holds its former colour.
            if (run == m_height || m_length[s] == 0) continue;
            var d = GetMoveTarget(s, run);
            if (d == -1 || !IsValidMove(s, d, run)) continue;

            Shift(s, d, run);
            // Tested before the insert, so the solved position itself never enters the visited
            // set.
            if (m_unsolved == 0)
            {
                // Deepest step first, as the plain search collects them.
                m_steps.Add(new SolveSortBall.LogMove(s, d, run));
                for (var k = depth; k >= 1; k--) m_steps.Add(new SolveSortBall.LogMove(m_frameFrom[k], m_frameTo[k], m_frameRun[k]));
                return true;
            }
            if (!InsertCurrent())
            {
                // The position was reached earlier by another route; the move is undone and the
                // next source tried, which also stops moves from cycling.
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

    /// <summary>Empties the set in O(1): a slot counts only when stamped with the current search.</summary>
    private void ClearVisited()
    {
        m_entries = 0;
        if (m_table.Length == 0)
        {
            m_table = new int[1024];
            m_stamp = new int[1024];
            m_generation = 0;
        }
        // New stamps are 0 and the generation in use is at least 1, so untouched slots read as
        // free. Before the counter can overflow, the stamps are wiped and it restarts at 1.
        if (++m_generation == int.MaxValue)
        {
            Array.Clear(m_stamp);
            m_generation = 1;
        }
    }

    /// <summary>Adds the current grid's key; false when it was already there.</summary>
    private bool InsertCurrent()
    {
        var mask = m_table.Length - 1;
        // Masking also makes the index non-negative when the cast gives a negative int. The probe
        // ends because GrowIfFull keeps at least half the slots free.
        var slot = (int)(m_hash >> 7) & mask;
        while (m_stamp[slot] == m_generation)
        {
            var e = m_table[slot];
            // Equal hashes alone don't prove equal positions; comparing the text keeps a collision
            // from discarding a new one.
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
        m_stamp[slot] = m_generation;
        GrowIfFull();
        return true;
    }

    private void Insert(string key, ulong hash)
    {
        // Slot choice and probing must match InsertCurrent, or seeded keys would not be found
        // during the search.
        var mask = m_table.Length - 1;
        var slot = (int)(hash >> 7) & mask;
        while (m_stamp[slot] == m_generation)
        {
            var e = m_table[slot];
            if (m_entryHash[e] == hash && key.AsSpan().SequenceEqual(m_arena.AsSpan(e * m_keyLength, m_keyLength))) return;
            slot = (slot + 1) & mask;
        }
        var entry = NewEntry(hash);
        key.CopyTo(m_arena.AsSpan(entry * m_keyLength));
        m_table[slot] = entry;
        m_stamp[slot] = m_generation;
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
            // Without this test, boxes \"A\" and \"BC\" could be taken for the stored \"AB;C;\",
            // whose first character also matches.
            if (key[p++] != Separator) return false;
        }
        return true;
    }

    private int NewEntry(ulong hash)
    {
        var entry = m_entries++;
        if (m_entryHash.Length <= entry) Array.Resize(ref m_entryHash, Math.Max(1024, m_entryHash.Length * 2));
        // Entry e owns the m_keyLength characters starting at e * m_keyLength, so no offsets are
        // stored.
        var need = (long)(entry + 1) * m_keyLength;
        if (m_arena.Length < need) Array.Resize(ref m_arena, (int)Math.Max(need, Math.Max(16384L, m_arena.Length * 2L)));
        m_entryHash[entry] = hash;
        return entry;
    }

    private void GrowIfFull()
    {
        // A table of 1024 slots holds 512 entries and doubles at the 513th. Entries keep their
        // numbers and are placed again from their stored hashes, without reading the keys.
        if (m_entries * 2 <= m_table.Length) return;
        var table = new int[m_table.Length * 2];
        var stamp = new int[table.Length];
        var mask = table.Length - 1;
        for (var e = 0; e < m_entries; e++)
        {
            var slot = (int)(m_entryHash[e] >> 7) & mask;
            while (stamp[slot] == m_generation) slot = (slot + 1) & mask;
            table[slot] = e;
            stamp[slot] = m_generation;
        }
        m_table = table;
        m_stamp = stamp;
    }

    private void ReleaseIfLarge()
    {
        if (m_arena.Length <= KeepArenaChars) return;
        // The table goes too, since its entry numbers refer to the arena; ClearVisited builds a
        // small one when it finds it empty. m_entries stays, so Nodes can still be read.
        m_arena = [];
        m_entryHash = [];
        m_table = [];
        m_stamp = [];
    }
}
