/*
 * Searches for a plan that sorts a board, or shows that none exists, with A* over sorted
 * positions. Solve sets the board shape, lets Prepare refuse impossible boards, then runs Search
 * with the exact weight and, if allowed and still undecided, again with a heavier one. Search
 * makes child positions through ApplyMove and stores each one's parent and move; Finish follows
 * that chain back and replays it on the real box order. Shape fields, colour counts and scratch
 * buffers are instance state that each call overwrites, so the helpers rely on Solve or LowerBound
 * having set them, and one instance can serve only one search at a time.
 */
using System.Buffers.Binary;

namespace OrchardSort;

/// <summary>
/// The complete solver's search tables. A position is one byte per slot (0 empty, colour + 1, top bit
/// hidden), boxes packed from slot 0 and sorted, so boxes that differ only in order are one position.
/// Positions live in one flat arena; the open list holds arena indices.
/// </summary>
internal sealed class BoardSearch
{
    /// <summary>
    /// Colour + 1 has to fit the seven bits below HiddenBit: 126 becomes 127, while 127 would
    /// become 128 and read as the hidden bit itself.
    /// </summary>
    internal const int MaxColor = 126;
    private const byte HiddenBit = 0x80;
    private const byte ColorMask = 0x7F;
    private const int OptimalWeight = 1;
    private const int FallbackWeight = 3;
    private const long KeepArenaBytes = 1L << 25;

    /// <summary>
    /// Each thread gets its own instance, so the mutable tables are not shared between threads.
    /// Shared creates it on first use because an initializer here would run for one thread only.
    /// </summary>
    [ThreadStatic] private static BoardSearch? s_shared;

    internal static BoardSearch Shared => s_shared ??= new BoardSearch();

    /// <summary>
    /// Colour 2 gives 0x03 when visible and 0x83 when hidden; the + 1 keeps colour 0 distinct from
    /// an empty slot.
    /// </summary>
    internal static byte Encode(int color, bool hidden) => (byte)((color + 1) | (hidden ? HiddenBit : 0));

    private static int ColorOf(byte cell) => (cell & ColorMask) - 1;

    private int m_count;
    private int m_capacity;
    private int m_size;
    /// <summary>
    /// Indexed by colour. Prepare first counts fruits here, then divides by the capacity, so
    /// afterwards it holds the number of full boxes each colour must end in.
    /// </summary>
    private readonly int[] m_need = new int[MaxColor + 1];
    private readonly int[] m_bottoms = new int[MaxColor + 1];
    private int m_colorCount;
    private int m_goalRuns;
    private bool m_singleBoxColors;

    private byte[] m_arena = [];
    private int[] m_g = [];
    private int[] m_parent = [];
    /// <summary>
    /// The move that led to the entry, source box in the high byte and destination in the low byte.
    /// Both number the boxes of the parent's sorted position, not those of the real board.
    /// </summary>
    private ushort[] m_move = [];
    private ulong[] m_hash = [];
    private int[] m_table = [];
    private int m_entries;
    private readonly PriorityQueue<int, long> m_open = new();
    /// <summary>
    /// Set by Search and read by Solve straight after it; false when a goal was found but a shorter
    /// one was not ruled out.
    /// </summary>
    private bool m_provenShortest;

    private byte[] m_scratch = [];
    private byte[] m_canon = [];
    private int[] m_order = [];

    internal BoardSolveResult Solve(byte[] cells, int count, int capacity, int maxStates, bool allowSuboptimal) =>
        Solve(cells, count, capacity, maxStates, allowSuboptimal, OptimalWeight);

    /// <summary>weight 0 searches breadth-first without the lower bound: slow, but a check on the bound.</summary>
    internal BoardSolveResult Solve(byte[] cells, int count, int capacity, int maxStates, bool allowSuboptimal, int weight)
    {
        m_count = count;
        m_capacity = capacity;
        m_size = count * capacity;
        var refusal = Prepare(cells);
        if (refusal.Length > 0) return new BoardSolveResult(BOARD_SOLVE_STATE.UNSOLVABLE, new(), false, 0, refusal);

        // This writes into the caller's array. The start must have its complete boxes shown, as
        // ApplyMove leaves them, or the same position could appear under two encodings.
        for (var b = 0; b < count; b++) ApplyCompletion(cells, b);
        if (IsWon(cells)) return new BoardSolveResult(BOARD_SOLVE_STATE.SOLVABLE, new(), true, 0);

        var expanded = 0;
        var goal = Search(cells, weight, maxStates, ref expanded, out var searchedAll);
        // The goal may also come from a search that hit its budget after finding one; the plan is
        // then valid but not marked optimal.
        if (goal >= 0) return Finish(cells, goal, m_provenShortest, expanded);
        if (searchedAll) return Finish(cells, -1, false, expanded);

        if (allowSuboptimal)
        {
            // The second pass starts over from the root with twice the budget, and expanded adds
            // up over both: with maxStates 1000 the total can reach 3000.
            goal = Search(cells, FallbackWeight, maxStates * 2, ref expanded, out searchedAll);
            if (goal >= 0) return Finish(cells, goal, false, expanded);
            if (searchedAll) return Finish(cells, -1, false, expanded);
        }
        Release();
        return new BoardSolveResult(BOARD_SOLVE_STATE.BUDGET_EXHAUSTED, new(), false, expanded);
    }

    /// <summary>
    /// Gives the bound for the start alone, or -1 when Prepare refuses the board. Like Solve, it
    /// shows complete boxes in the caller's array.
    /// </summary>
    internal int LowerBound(byte[] cells, int count, int capacity)
    {
        m_count = count;
        m_capacity = capacity;
        m_size = count * capacity;
        if (Prepare(cells).Length > 0) return -1;
        for (var b = 0; b < count; b++) ApplyCompletion(cells, b);
        return Heuristic(cells);
    }

    /// <summary>Counts the colours; a colour that cannot fill whole boxes can never be sorted.</summary>
    private string Prepare(byte[] cells)
    {
        // A move is kept as two box numbers of one byte each.
        if (m_count > 255) return $"{m_count} boxes, at most 255 are searched";
        Array.Clear(m_need);
        foreach (var cell in cells)
        {
            // The whole array is counted, not just the first m_size bytes, so cells must hold
            // nothing but the board.
            if (cell != 0) m_need[ColorOf(cell)]++;
        }
        m_colorCount = 0;
        m_goalRuns = 0;
        m_singleBoxColors = true;
        for (var c = 0; c <= MaxColor; c++)
        {
            if (m_need[c] == 0) continue;
            // With capacity 4, 8 fruits of a colour become a need of 2 boxes, while 6 fruits
            // refuse the board.
            if (m_capacity == 0 || m_need[c] % m_capacity != 0) return $"colour {c} has {m_need[c]} fruits, not a multiple of the box size {m_capacity}";
            m_need[c] /= m_capacity;
            if (m_need[c] > 1) m_singleBoxColors = false;
            m_colorCount++;
            m_goalRuns += m_need[c];
        }
        if (m_goalRuns > m_count) return $"{m_goalRuns} full boxes needed, only {m_count} on the board";

        // Both buffers grow together and never shrink, so they may be longer than the board; code
        // reading them has to stop at m_size.
        if (m_scratch.Length < m_size)
        {
            m_scratch = new byte[m_size];
            m_canon = new byte[m_size];
        }
        if (m_order.Length < m_count) m_order = new int[m_count];
        return "";
    }

    /// <summary>
    /// Returns the slot of the topmost fruit, or -1 for an empty box.
    /// </summary>
    private int Top(byte[] s, int box)
    {
        var start = box * m_capacity;
        for (var k = m_capacity - 1; k >= 0; k--)
        {
            if (s[start + k] != 0) return k;
        }
        return -1;
    }

    /// <summary>
    /// Hidden fruits above the bottom count by their colour, but a hidden bottom rules the box out.
    /// A partly filled box fails too, since an empty slot's 0 never equals the bottom.
    /// </summary>
    private bool IsCompleteBox(byte[] s, int box)
    {
        var start = box * m_capacity;
        var bottom = s[start];
        if (bottom == 0 || (bottom & HiddenBit) != 0) return false;
        for (var k = 1; k < m_capacity; k++)
        {
            if ((s[start + k] & ColorMask) != bottom) return false;
        }
        return true;
    }

    /// <summary>The completion pass for one box: a complete box shows all its fruits.</summary>
    private void ApplyCompletion(byte[] s, int box)
    {
        if (!IsCompleteBox(s, box)) return;
        var start = box * m_capacity;
        for (var k = 0; k < m_capacity; k++) s[start + k] &= ColorMask;
    }

    /// <summary>
    /// Boxes are packed from slot 0, so an empty slot 0 means an empty box. Those are accepted,
    /// which makes a board without fruits won.
    /// </summary>
    private bool IsWon(byte[] s)
    {
        for (var b = 0; b < m_count; b++)
        {
            if (s[b * m_capacity] != 0 && !IsCompleteBox(s, b)) return false;
        }
        return true;
    }

    /// <summary>
    /// One player move: the top run as far as the rules allow, the completion pass, the reveal of the
    /// source's new top. Returns the fruits moved, 0 when the move is not legal.
    /// </summary>
    private int ApplyMove(byte[] s, int from, int to)
    {
        var moved = 0;
        var fromTop = Top(s, from);
        var toTop = Top(s, to);
        var fromStart = from * m_capacity;
        var toStart = to * m_capacity;
        // The rule is asked again for each fruit, with the one just moved as the new destination
        // top. A run therefore stops at another colour, a full box or a hidden fruit; a hidden
        // fruit can only go first, into an empty box, and stays hidden there.
        while (fromTop >= 0)
        {
            var ball = s[fromStart + fromTop];
            var top = toTop >= 0 ? s[toStart + toTop] : (byte)0;
            if (!MoveRule.IsEnableMove(true, ColorOf(ball), (ball & HiddenBit) != 0, toTop >= 0, ColorOf(top), toTop == m_capacity - 1)) break;
            s[toStart + ++toTop] = ball;
            s[fromStart + fromTop--] = 0;
            moved++;
        }
        if (moved == 0) return 0;
        ApplyCompletion(s, to);
        // The reveal waits until the loop is over, so a fruit uncovered by this move cannot travel
        // with it, even when its colour matches.
        if (fromTop >= 0) s[fromStart + fromTop] &= ColorMask;
        return moved;
    }

    /// <summary>
    /// Lower bound on the moves left. Each move joins at most one run of a colour onto another, so the runs
    /// beyond one per goal box each cost a move. On top come moves that never join: starting a colour that
    /// has no box with it at the bottom, and lifting a colour off its own hidden bottom fruit (a box with a
    /// hidden bottom never completes).
    /// </summary>
    private int Heuristic(byte[] s)
    {
        // Example with capacity 2 and boxes [A,B], [B,A] and an empty one: 4 runs less 2 goal
        // boxes, with both colours already at a bottom, gives 2. The real minimum is 3, so the
        // bound stays below it.
        var runs = 0;
        var hiddenSplits = 0;
        Array.Clear(m_bottoms);
        for (var b = 0; b < m_count; b++)
        {
            var start = b * m_capacity;
            var bottom = s[start];
            if (bottom == 0) continue;
            var color = bottom & ColorMask;
            m_bottoms[color - 1]++;
            runs++;
            for (var k = 1; k < m_capacity; k++)
            {
                var cell = s[start + k];
                if (cell == 0) break;
                if ((cell & ColorMask) != color)
                {
                    runs++;
                    color = cell & ColorMask;
                }
            }
            // The XOR compares colours without the hidden bit. A hidden A with more A on it counts
            // as one run, yet the fruits above must be lifted off before the bottom can be
            // revealed, which costs a move the run count misses.
            if ((bottom & HiddenBit) != 0 && m_capacity > 1 && s[start + 1] != 0 && ((s[start + 1] ^ bottom) & ColorMask) == 0) hiddenSplits++;
        }
        var starts = 0;
        for (var c = 0; c <= MaxColor; c++)
        {
            if (m_need[c] > m_bottoms[c]) starts += m_need[c] - m_bottoms[c];
        }
        // A won board gives 0: one run per goal box, every needed bottom in place and no hidden
        // fruit left. The split term is added only when each colour fills a single box.
        return runs - m_goalRuns + starts + (m_singleBoxColors ? hiddenSplits : 0);
    }

    /// <summary>Weighted A*; returns the goal entry or -1. searchedAll: every reachable position was expanded.</summary>
    private int Search(byte[] start, int weight, int maxStates, ref int expanded, out bool searchedAll)
    {
        ClearTable();
        m_open.Clear();
        Canonicalize(start, m_canon);
        var root = Insert(m_canon, Hash(m_canon), -1, 0, 0);
        m_open.Enqueue(root, Priority(0, Heuristic(m_canon), weight));

        var bestGoal = -1;
        var bestGoalG = int.MaxValue;
        searchedAll = false;
        m_provenShortest = false;
        var localExpanded = 0;
        while (m_open.TryDequeue(out var entry, out var priority))
        {
            var g = m_g[entry];
            // Goals are held aside rather than queued. Once the lowest estimate in the queue is no
            // smaller than the best goal's length, no remaining position can lead to a shorter
            // plan.
            if (weight <= OptimalWeight && bestGoal >= 0 && (priority >> 40) >= bestGoalG)
            {
                m_provenShortest = true;
                break;
            }
            if (PriorityG(priority) != g) continue; // a shorter way here was found after this was queued
            // Out of budget: searchedAll stays false, so a result of -1 here means undecided, not
            // unsolvable.
            if (localExpanded >= maxStates)
            {
                expanded += localExpanded;
                return bestGoal;
            }
            localExpanded++;

            var parentOffset = entry * m_size;
            var firstEmpty = -1;
            for (var b = 0; b < m_count; b++)
            {
                if (m_arena[parentOffset + b * m_capacity] == 0)
                {
                    firstEmpty = b;
                    break;
                }
            }

            for (var from = 0; from < m_count; from++)
            {
                var fromStart = parentOffset + from * m_capacity;
                if (m_arena[fromStart] == 0 || IsCompleteAt(parentOffset, from)) continue;
                // Such a box would move whole into the empty one and give the same sorted position
                // again.
                var wholeVisibleRun = IsOneVisibleColor(fromStart);
                for (var to = 0; to < m_count; to++)
                {
                    if (to == from) continue;
                    var toEmpty = m_arena[parentOffset + to * m_capacity] == 0;
                    // Empty boxes are alike: one is enough; and a one-colour box gains nothing by moving into one.
                    if (toEmpty && (to != firstEmpty || wholeVisibleRun)) continue;

                    Buffer.BlockCopy(m_arena, parentOffset, m_scratch, 0, m_size);
                    if (ApplyMove(m_scratch, from, to) == 0) continue;
                    var childG = g + 1;
                    Canonicalize(m_scratch, m_canon);
                    var hash = Hash(m_canon);
                    var child = Find(m_canon, hash);
                    if (child >= 0)
                    {
                        // A known position is kept unless this way is shorter. If it is, its
                        // parent and move are replaced and it is queued again below; the older
                        // queue item no longer matches m_g and is skipped when dequeued.
                        if (m_g[child] <= childG) continue;
                        m_g[child] = childG;
                        m_parent[child] = entry;
                        m_move[child] = (ushort)(from << 8 | to);
                    }
                    else
                    {
                        child = Insert(m_canon, hash, entry, childG, (ushort)(from << 8 | to));
                        parentOffset = entry * m_size; // the arena may have moved
                        fromStart = parentOffset + from * m_capacity;
                    }

                    if (IsWon(m_canon))
                    {
                        if (childG < bestGoalG)
                        {
                            bestGoal = child;
                            bestGoalG = childG;
                        }
                        // With the heavier weight the estimate is no longer a lower bound, so
                        // going on would prove nothing and the first goal is taken.
                        if (weight > OptimalWeight)
                        {
                            expanded += localExpanded;
                            return bestGoal;
                        }
                        continue;
                    }
                    m_open.Enqueue(child, Priority(childG, Heuristic(m_canon), weight));
                }
            }
        }
        expanded += localExpanded;
        // The queue ran dry, so nothing reachable is left to expand: without a goal the board is
        // unsolvable, and with one no shorter plan remains.
        searchedAll = bestGoal < 0;
        if (bestGoal >= 0 && weight <= OptimalWeight) m_provenShortest = true;
        return bestGoal;
    }

    /// <summary>
    /// Packs three numbers so that one comparison orders by estimate, then by fewer moves left. For
    /// g 3, h 5 and weight 1 the top part is 8. The low 20 bits carry g for the stale check, so g
    /// and h must stay below 2^20.
    /// </summary>
    private static long Priority(int g, int h, int weight) => ((long)(g + weight * h) << 40) | ((long)h << 20) | (long)g;

    private static int PriorityG(long priority) => (int)(priority & 0xFFFFF);

    private bool IsCompleteAt(int offset, int box)
    {
        var start = offset + box * m_capacity;
        var bottom = m_arena[start];
        if (bottom == 0 || (bottom & HiddenBit) != 0) return false;
        for (var k = 1; k < m_capacity; k++)
        {
            if ((m_arena[start + k] & ColorMask) != bottom) return false;
        }
        return true;
    }

    /// <summary>
    /// Any hidden fruit makes this false, since its byte differs from a visible bottom; moving such
    /// a box can change what is known.
    /// </summary>
    private bool IsOneVisibleColor(int start)
    {
        var bottom = m_arena[start];
        if ((bottom & HiddenBit) != 0) return false;
        for (var k = 1; k < m_capacity; k++)
        {
            var cell = m_arena[start + k];
            if (cell == 0) break;
            if (cell != bottom) return false;
        }
        return true;
    }

    /// <summary>
    /// Insertion sort of box indices by their bytes, then a copy in that order. It leaves m_order
    /// mapping each sorted place to its source box, which Finish depends on. Source and target must
    /// be different arrays.
    /// </summary>
    private void Canonicalize(byte[] source, byte[] target)
    {
        var order = m_order;
        for (var b = 0; b < m_count; b++)
        {
            var box = source.AsSpan(b * m_capacity, m_capacity);
            var k = b - 1;
            while (k >= 0 && source.AsSpan(order[k] * m_capacity, m_capacity).SequenceCompareTo(box) > 0)
            {
                order[k + 1] = order[k];
                k--;
            }
            order[k + 1] = b;
        }
        for (var b = 0; b < m_count; b++)
        {
            Buffer.BlockCopy(source, order[b] * m_capacity, target, b * m_capacity, m_capacity);
        }
    }

    /// <summary>
    /// Covers exactly m_size bytes, eight at a time and then singly. The closing shifts mix high
    /// bits into the low ones, which choose the table slot.
    /// </summary>
    private ulong Hash(byte[] s)
    {
        var x = 0x243F6A8885A308D3UL;
        var span = s.AsSpan(0, m_size);
        while (span.Length >= 8)
        {
            x = (x ^ BinaryPrimitives.ReadUInt64LittleEndian(span)) * 0x9E3779B97F4A7C15UL;
            x ^= x >> 32;
            span = span[8..];
        }
        foreach (var b in span) x = (x ^ b) * 0x100000001B3UL;
        x ^= x >> 29;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 32;
        return x;
    }

    /// <summary>
    /// Old arena bytes can stay, because only entries below m_entries are reached. The table must
    /// be refilled with -1, as 0 is a valid entry, and its length must be a power of two for the
    /// slot mask.
    /// </summary>
    private void ClearTable()
    {
        m_entries = 0;
        if (m_table.Length == 0) m_table = new int[1 << 12];
        Array.Fill(m_table, -1);
    }

    /// <summary>
    /// Probes slot by slot until a match or a free slot. Equal hashes are confirmed byte by byte,
    /// so a collision cannot merge two positions; the loop ends because Insert keeps free slots in
    /// the table.
    /// </summary>
    private int Find(byte[] s, ulong hash)
    {
        var mask = m_table.Length - 1;
        var slot = (int)hash & mask;
        var key = s.AsSpan(0, m_size);
        while (true)
        {
            var e = m_table[slot];
            if (e < 0) return -1;
            if (m_hash[e] == hash && key.SequenceEqual(m_arena.AsSpan(e * m_size, m_size))) return e;
            slot = (slot + 1) & mask;
        }
    }

    /// <summary>
    /// Does not look for duplicates: the caller must have had -1 from Find, or be adding the root
    /// to a cleared table.
    /// </summary>
    private int Insert(byte[] s, ulong hash, int parent, int g, ushort move)
    {
        var entry = m_entries++;
        if (m_g.Length <= entry)
        {
            var capacity = Math.Max(1 << 12, m_g.Length * 2);
            Array.Resize(ref m_g, capacity);
            Array.Resize(ref m_parent, capacity);
            Array.Resize(ref m_move, capacity);
            Array.Resize(ref m_hash, capacity);
        }
        var need = (long)(entry + 1) * m_size;
        if (m_arena.Length < need) Array.Resize(ref m_arena, (int)Math.Min(Array.MaxLength, Math.Max(need, Math.Max(1L << 16, m_arena.Length * 2L))));
        Buffer.BlockCopy(s, 0, m_arena, entry * m_size, m_size);
        m_g[entry] = g;
        m_parent[entry] = parent;
        m_move[entry] = move;
        m_hash[entry] = hash;

        var mask = m_table.Length - 1;
        var slot = (int)hash & mask;
        while (m_table[slot] >= 0) slot = (slot + 1) & mask;
        m_table[slot] = entry;
        // Keeps the table at most half full: with 4096 slots, the 2049th entry doubles it.
        if (m_entries * 2 > m_table.Length) GrowTable();
        return entry;
    }

    /// <summary>
    /// Slots depend on the table length, so each entry is placed anew from its stored hash. Entries
    /// are already distinct, so no bytes are compared.
    /// </summary>
    private void GrowTable()
    {
        var table = new int[m_table.Length * 2];
        Array.Fill(table, -1);
        var mask = table.Length - 1;
        for (var e = 0; e < m_entries; e++)
        {
            var slot = (int)m_hash[e] & mask;
            while (table[slot] >= 0) slot = (slot + 1) & mask;
            table[slot] = e;
        }
        m_table = table;
    }

    /// <summary>Turns the chain of sorted positions back into moves between the board's own boxes.</summary>
    private BoardSolveResult Finish(byte[] start, int goal, bool optimal, int expanded)
    {
        if (goal < 0)
        {
            Release();
            return new BoardSolveResult(BOARD_SOLVE_STATE.UNSOLVABLE, new(), false, expanded);
        }
        var chain = new List<ushort>();
        // Walks from the goal to the root, whose parent is -1, so the moves come out last first
        // and need reversing.
        for (var e = goal; m_parent[e] >= 0; e = m_parent[e]) chain.Add(m_move[e]);
        chain.Reverse();

        var board = (byte[])start.Clone();
        var plan = new List<MoveData>(chain.Count);
        foreach (var move in chain)
        {
            // Stored box numbers refer to the sorted parent, so the order is worked out afresh
            // before each move. If m_order is [2, 0, 1], a stored move from 1 to 2 becomes real
            // box 0 to box 1.
            SortOrder(board);
            var from = m_order[move >> 8];
            var to = m_order[move & 0xFF];
            var count = ApplyMove(board, from, to);
            plan.Add(new MoveData(from, to, count));
        }
        Release();
        return new BoardSolveResult(BOARD_SOLVE_STATE.SOLVABLE, plan, optimal, expanded);
    }

    /// <summary>
    /// Only m_order is wanted; the sorted copy in m_scratch is thrown away.
    /// </summary>
    private void SortOrder(byte[] source)
    {
        Canonicalize(source, m_scratch);
    }

    /// <summary>
    /// Call this after the chain has been read. Up to 32 MiB of arena is kept for the next search;
    /// above that all entry arrays go together, and ClearTable and Insert allocate them again.
    /// </summary>
    private void Release()
    {
        m_open.Clear();
        if ((long)m_arena.Length <= KeepArenaBytes) return;
        m_arena = [];
        m_g = [];
        m_parent = [];
        m_move = [];
        m_hash = [];
        m_table = [];
    }
}
