<?xml version="1.0" encoding="utf-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="sandbox" tilewidth="16" tileheight="16" tilecount="20" columns="5">
  <image source="../../sprites/tiles_sandbox.png" width="80" height="64" />
  <tile id="0">
    <properties>
      <property name="name" value="ground_top_left" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="1">
    <properties>
      <property name="name" value="ground_top" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="2">
    <properties>
      <property name="name" value="ground_top_right" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="3">
    <properties>
      <property name="name" value="ground_left" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="4">
    <properties>
      <property name="name" value="ground_fill" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="5">
    <properties>
      <property name="name" value="ground_right" />
      <property name="solid" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="6">
    <properties>
      <property name="name" value="spikes" />
      <property name="hazard" type="bool" value="true" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="7">
    <properties>
      <property name="name" value="bridge_left" />
      <property name="bridge" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="8">
    <properties>
      <property name="name" value="bridge" />
      <property name="bridge" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="9">
    <properties>
      <property name="name" value="bridge_right" />
      <property name="bridge" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="10">
    <properties>
      <property name="name" value="hidden_cover" />
      <property name="hidden" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="11">
    <properties>
      <property name="name" value="hidden_cover_top" />
      <property name="hidden" type="bool" value="true" />
    </properties>
  </tile>
  <tile id="12">
    <properties>
      <property name="name" value="deco_0" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="13">
    <properties>
      <property name="name" value="deco_1" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="14">
    <properties>
      <property name="name" value="deco_2" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="15">
    <properties>
      <property name="name" value="deco_3" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="16">
    <properties>
      <property name="name" value="back_peak_left" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="17">
    <properties>
      <property name="name" value="back_peak" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="18">
    <properties>
      <property name="name" value="back_peak_right" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
  <tile id="19">
    <properties>
      <property name="name" value="back_fill" />
      <property name="solid" type="bool" value="false" />
    </properties>
  </tile>
</tileset>
