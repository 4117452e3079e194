namespace Showroom;

/// <summary>The values of <see cref="VehicleConfiguration.doorValue"/>.</summary>
public enum DoorType { SINGLE = 0, DOUBLE = 1 }
