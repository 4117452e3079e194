namespace Showroom;

/// <summary>The values of <see cref="VehicleConfiguration.busTypeValue"/>.</summary>
public enum BusType { STAFF = 0, STUDENT = 1 }
