/*
 * Dresses the truck in the chosen look and spins its wheels. SetDeco swaps the sprites and seats
 * the parts; it runs when the component is enabled and again on m_eventChangeCar for as long as it
 * stays enabled. Update turns both wheels while UIIngameTop holds m_isMoving true.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The delivery truck's look: the chosen truck's body, wheels and level pad, with every part seated per truck.</summary>
public sealed class UIIngameTruck : Component
{
    /// <summary>The ten parts in the order of the truck position table.</summary>
    public Node[] m_arrayParts = new Node[10];
    public Image m_imgBody = null!;
    public Image m_imgWheelFront = null!;
    public Image m_imgWheelBack = null!;
    public Image m_imgLevelPad = null!;

    /// <summary>The wheels turn while the truck drives.</summary>
    public bool m_isMoving;

    private int m_decoIndex = -1;

    private readonly Action m_onChangeCar;

    /// <summary>
    /// Held in a field because OnDisable must remove the very delegate OnEnable added; a second
    /// lambda would not match it.
    /// </summary>
    public UIIngameTruck() => m_onChangeCar = () => SetDeco(Data.User.userData.saveData.carDecoIndex);

    protected override void OnEnable()
    {
        SetDeco(Data.User.userData.saveData.carDecoIndex);
        Controller.Deco.m_eventChangeCar += m_onChangeCar;
    }

    protected override void OnDisable() => Controller.Deco.m_eventChangeCar -= m_onChangeCar;

    protected override void Update()
    {
        if (!m_isMoving) return;
        // 540 degrees a second is one and a half turns; a frame of 0.1 seconds turns the wheels by
        // 54 degrees.
        var spin = -540f * Time.deltaTime;
        Turn(m_imgWheelFront.Node, spin);
        Turn(m_imgWheelBack.Node, spin);
    }

    private static void Turn(Node wheel, float degrees)
    {
        var e = wheel.LocalEulerAngles;
        wheel.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + degrees);
    }

    private void SetDeco(int deco)
    {
        m_decoIndex = deco;
        m_imgBody.sprite = SpriteManager.GetCarBodyDeco(deco);
        m_imgBody.SetNativeSize();
        var wheel = SpriteManager.GetCarWheelDeco(deco);
        m_imgWheelFront.sprite = wheel;
        m_imgWheelFront.SetNativeSize();
        m_imgWheelBack.sprite = wheel;
        m_imgWheelBack.SetNativeSize();
        m_imgLevelPad.sprite = SpriteManager.GetCarLevelPad(deco);
        m_imgLevelPad.SetNativeSize();

        // Trucks count from 1000 in the position table: 1003 reads entry 3, while 1000 and
        // anything below it read entry 0.
        var entry = Math.Max(0, deco - 1000);
        for (var part = 0; part < m_arrayParts.Length; part++)
        {
            var data = Data.Truck.GetTruckData((TRUCK_POSI_DATA)part);
            // A part with no row, or a row too short for this truck, keeps its present position.
            if (data == null || entry >= data.arrayPosi.Length) continue;
            var p = data.arrayPosi[entry];
            m_arrayParts[part].Rect!.AnchoredPosition = new Vector2(p.X, p.Y);
        }
    }
}
