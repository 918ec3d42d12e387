namespace com.quorvane.velmarsh;

public class PlatformHorizontal : BasePlatform;
