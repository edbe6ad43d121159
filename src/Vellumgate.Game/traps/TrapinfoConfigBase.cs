namespace Pinemoor.Traps;

// TODO: a trap's numbers at one level; derives from the card configuration.
public class TrapinfoConfigBase : Asset;
