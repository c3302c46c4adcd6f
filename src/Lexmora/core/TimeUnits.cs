// Letters of the play-time text: the member with value 2 of each enumeration gives its letter.
public enum TimeDay { Day = 0, Days = 1, D = 2 }

public enum TimeHour { Hour = 0, Hours = 1, H = 2 }

public enum TimeMinute { Minute = 0, Minutes = 1, M = 2 }

public enum TimeSeconds { Second = 0, Seconds = 1, S = 2 }
