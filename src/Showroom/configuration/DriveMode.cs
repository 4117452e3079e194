namespace Showroom;

/// <summary>The values of <see cref="VehicleConfiguration.driveTypeValue"/>: the steering side.</summary>
public enum DriveMode { LHD = 0, RHD = 1 }
