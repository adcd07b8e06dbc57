/*
 * Binds the untyped mapping to a class T, supplying its constructor, its List and an optional
 * check across members. The static factories pair a stored name with a getter and a setter, and
 * With installs the finished table.
 */
using System.Collections;

namespace OrchardSort;

/// <summary>The typed side of <see cref="RecordShape"/>; member factories keep the shape tables short.</summary>
internal sealed class RecordShape<T> : RecordShape where T : class, new()
{
    private readonly Func<T, string?>? _check;

    public RecordShape(Func<T, string?>? check = null)
        : base(typeof(T))
    {
        _check = check;
    }

    /// <summary>
    /// Returns the same shape, so construction and table fit in one field initialiser; a second
    /// call would add names twice and throw.
    /// </summary>
    public RecordShape<T> With(params MemberShape[] members)
    {
        SetMembers(members);
        return this;
    }

    public override object Create() => new T();

    public override IList CreateList(int capacity) => new List<T>(capacity);

    /// <summary>
    /// Without a delegate the result is null, which means sound.
    /// </summary>
    protected override string? Check(object record) => _check?.Invoke((T)record);

    public static MemberShape Int(string name, Func<T, int> get, Action<T, int> set, int min = int.MinValue, int max = int.MaxValue) =>
        new Int32Member<T>(name, get, set, min, max);

    public static MemberShape Bool(string name, Func<T, bool> get, Action<T, bool> set) => new BooleanMember<T>(name, get, set);

    /// <summary>
    /// The default floor is the lowest finite float, so only NaN and infinities are then refused.
    /// </summary>
    public static MemberShape Float(string name, Func<T, float> get, Action<T, float> set, float min = float.MinValue) =>
        new SingleMember<T>(name, get, set, min);

    public static MemberShape Date(string name, Func<T, DateTime> get, Action<T, DateTime> set) => new DateTimeMember<T>(name, get, set);

    public static MemberShape Enum(string name, EnumShape shape, Func<T, int> get, Action<T, int> set) =>
        new EnumMember<T>(name, shape, get, set);

    public static MemberShape List<TElement>(string name, RecordShape<TElement> element, Func<T, List<TElement>> get, Action<T, List<TElement>> set)
        where TElement : class, new() =>
        new ListMember<T, TElement>(name, element, get, set);

    public static MemberShape Array<TElement>(string name, RecordShape<TElement> element, Func<T, TElement?[]> get, Action<T, TElement?[]> set, int maxLength)
        where TElement : class, new() =>
        new ArrayMember<T, TElement>(name, element, get, set, maxLength);
}
