/*
 * Numbers weathers by time of day: sun, rain and snow are 3 * time + 1 to 3 (midday rain is 3 + 2
 * = 5), red suns 13 + time.
 */
namespace KivoInterface;

public enum WeatherType
{
    Default = 0,
    MorningSunny = 1,
    MorningRain = 2,
    MorningSnow = 3,
    MiddaySunny = 4,
    MiddayRain = 5,
    MiddaySnow = 6,
    DuskSunny = 7,
    DuskRain = 8,
    DuskSnow = 9,
    EveningSunny = 10,
    EveningRain = 11,
    EveningSnow = 12,
    MorningRedSun = 13,
    MiddayRedSun = 14,
    DuskRedSun = 15,
    EveningRedSun = 16,
    NULL = 255,
}
