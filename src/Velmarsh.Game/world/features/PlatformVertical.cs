namespace com.quorvane.velmarsh;

public class PlatformVertical : BasePlatform;
