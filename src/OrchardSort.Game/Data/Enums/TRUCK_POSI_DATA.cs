namespace OrchardSort;

/// <summary>The parts of the delivery-truck picture, one row each in the truck position table.</summary>
public enum TRUCK_POSI_DATA
{
    TRUCK = 0,
    RABBIT = 1,
    RABBIT_ARM_DOWN = 2,
    RABBIT_ARM_UP = 3,
    FRUIT_BOX = 4,
    LEVEL_BOX = 5,
    EXHAUST = 6,
    WHEEL_FRONT = 7,
    WHEEL_BACK = 8,
    TEXT_BOX = 9,
}
