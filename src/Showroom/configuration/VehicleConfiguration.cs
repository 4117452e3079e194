namespace Showroom;

/// <summary>
/// An authored record of one vehicle's options, kept as <see cref="ConfigureVehicle.savedConfiguration"/>.
/// The integers hold the values of <see cref="DoorType"/>, <see cref="DriveMode"/>,
/// <see cref="EmissionType"/> and <see cref="BusType"/>; nothing in the showroom reads or writes them.
/// </summary>
[Serializable]
public sealed class VehicleConfiguration
{
    public string objectName = "New Vehicle Configuration";
    public int doorValue;
    public int driveTypeValue;
    public int emissionTypeValue;
    public int busTypeValue;
}
